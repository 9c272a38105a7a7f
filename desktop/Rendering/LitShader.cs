using System.Numerics;
using Raylib_cs;

namespace Tessimo.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader (plain, instanced, bevelled or particle cubes) with its uniform locations, and the
/// scene's light: a key light from the upper left, in front of the body, a cool sky and a warm ground ambient.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>The way the key light travels, in the game's world (x right, y up, z away from the camera).</summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.55f));

    private static readonly Vector3 LightColor = new(0.62f, 0.6f, 0.56f);
    private static readonly Vector3 SkyAmbient = new(0.56f, 0.58f, 0.64f);
    private static readonly Vector3 GroundAmbient = new(0.38f, 0.36f, 0.36f);
    private const float RimStrength = 0.22f;

    private readonly int _viewPosition;
    private readonly int _lighting;
    private float _currentLighting = -1f;

    private LitShader(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _lighting = Raylib.GetShaderLocation(Shader, "lighting");
        Set("lightDirection", CoordinateConversion.ToRaylib(LightDirection));
        Set("lightColor", LightColor);
        Set("skyAmbient", SkyAmbient);
        Set("groundAmbient", GroundAmbient);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "rimStrength"), RimStrength, ShaderUniformDataType.Float);
        SetLighting(true);
    }

    public Shader Shader { get; }

    public static LitShader Plain() => new(LitShaders.Vertex, LitShaders.Fragment);

    /// <summary>The plain variant for a material without a texture.</summary>
    public static LitShader PlainUntextured() => new(LitShaders.Vertex, LitShaders.UntexturedFragment);

    /// <summary>Takes each instance's model matrix from the instanceTransform attribute, as Raylib's instanced draw sends it.</summary>
    public static LitShader Instanced()
    {
        var shader = new LitShader(LitShaders.InstancedVertex, LitShaders.InstancedFragment);
        shader.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader.Shader, "instanceTransform");
        return shader;
    }

    /// <summary>The body's cubes as plain boxes with their bevels shaded per pixel; instances as in <see cref="Instanced"/>.</summary>
    public static LitShader BevelledCubes() => new(LitShaders.BevelVertex, LitShaders.BevelFragment);

    public static LitShader ParticleCubes() => new(LitShaders.ParticleVertex, LitShaders.ParticleFragment);

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>The camera's position in Raylib's world, for the rim.</summary>
    public void SetViewPosition(Vector3 raylibPosition) =>
        Raylib.SetShaderValue(Shader, _viewPosition, raylibPosition, ShaderUniformDataType.Vec3);

    public void SetLighting(bool lit)
    {
        var value = lit ? 1f : 0f;
        if (value == _currentLighting) return;
        _currentLighting = value;
        Raylib.SetShaderValue(Shader, _lighting, value, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(string name, Vector3 value) =>
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, ShaderUniformDataType.Vec3);
}
