using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Maths.Color;
using EngineMaterial = Engine.Rendering.Material;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws the particles of shape Cube as small cubes through the particle variant of the lit shader: one
/// instanced draw per system (per <see cref="InstancesPerDraw"/> particles), each instance the cube's centre, edge
/// length and colour (the particle's times the material's), lit like the body's cubes when the material is lit.
/// Called among the see-through items (depth writes off): the cubes are drawn far to near with their back faces
/// culled, so a fading cube shows the cubes behind it and never its own far side. Allocates nothing once its
/// buffers have grown to the largest system seen.</summary>
internal sealed unsafe class ParticlePainter : IDisposable
{
    private const int InstancesPerDraw = 1024;

    private readonly LitShader _shader = LitShader.ParticleCubes();
    private readonly int _mvp;
    private readonly Raylib_cs.Mesh _cube = Raylib.GenMeshCube(1f, 1f, 1f);
    private readonly uint _instanceBuffer;
    private CubeInstance[] _instances = new CubeInstance[256];
    private float[] _sortKeys = new float[256];
    private Vector3 _cameraPosition;
    private Vector3 _cameraForward;

    public ParticlePainter()
    {
        _mvp = Raylib.GetShaderLocation(_shader.Shader, "mvp");
        Rlgl.EnableVertexArray(_cube.VaoId);
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, InstancesPerDraw * sizeof(CubeInstance), true);
        BindInstanceAttribute("instancePlace", 0);
        BindInstanceAttribute("instanceColor", sizeof(Vector4));
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public bool ShaderValid => _shader.IsValid;

    public void BeginCamera(in Engine.Rendering.CameraProjection camera)
    {
        _cameraPosition = camera.Position;
        _cameraForward = camera.Forward;
        _shader.SetViewPosition(CoordinateConversion.ToRaylib(camera.Position));
    }

    public void Draw(EngineMaterial? material, ReadOnlySpan<ParticleInstance> particles)
    {
        if (particles.Length == 0 || !_shader.IsValid) return;
        FillFarToNear(material?.color ?? EngineColor.White, particles);
        // What the immediate batch holds was submitted earlier and goes to the screen first.
        Rlgl.DrawRenderBatchActive();
        _shader.SetLighting(material is { shader: ShaderKind.Lit });
        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CoordinateConversion.CullClockwise);
        Rlgl.EnableVertexArray(_cube.VaoId);
        fixed (CubeInstance* instances = _instances)
        {
            for (var start = 0; start < particles.Length; start += InstancesPerDraw)
            {
                var count = Math.Min(InstancesPerDraw, particles.Length - start);
                Rlgl.UpdateVertexBuffer(_instanceBuffer, instances + start, count * sizeof(CubeInstance), 0);
                Rlgl.DrawVertexArrayElementsInstanced(0, _cube.TriangleCount * 3, null, count);
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CoordinateConversion.CullCounterClockwise);
        Rlgl.DisableBackfaceCulling();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
        Raylib.UnloadMesh(_cube);
        _shader.Dispose();
    }

    private void FillFarToNear(EngineColor tint, ReadOnlySpan<ParticleInstance> particles)
    {
        EnsureCapacity(particles.Length);
        for (var i = 0; i < particles.Length; i++)
        {
            var particle = particles[i];
            var c = particle.Color;
            _instances[i] = new CubeInstance(
                new Vector4(CoordinateConversion.ToRaylib(particle.Position), particle.Size),
                new Vector4(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
            _sortKeys[i] = -Vector3.Dot(particle.Position - _cameraPosition, _cameraForward);
        }
        Array.Sort(_sortKeys, _instances, 0, particles.Length);
    }

    private void EnsureCapacity(int count)
    {
        if (_instances.Length >= count) return;
        var size = Math.Max(count, _instances.Length * 2);
        _instances = new CubeInstance[size];
        _sortKeys = new float[size];
    }

    // Sets up one instance attribute in the cube's vertex array, reading the instance buffer bound just before.
    private void BindInstanceAttribute(string name, int offset)
    {
        var location = Raylib.GetShaderLocationAttrib(_shader.Shader, name);
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, 4, Rlgl.FLOAT, false, sizeof(CubeInstance), offset);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>One cube as the shader reads it: centre (Raylib's world) and edge length, then RGBA.</summary>
    private readonly record struct CubeInstance(Vector4 Place, Vector4 Color);
}
