using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Engine.Rendering.Material;
using RaylibMaterial = Raylib_cs.Material;

namespace Tessimo.Desktop.Rendering;

/// <summary>Draws mesh renderers and instanced batches through the lit shader. Instanced cubes, the body's, go to
/// <see cref="BevelledCubePainter"/>; other instanced meshes are converted into one reused buffer (at most 1023 a
/// draw) and drawn with Raylib's instanced call. Either way a batch costs one draw call and no allocation.</summary>
internal sealed unsafe class MeshPainter : IDisposable
{
    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly LitShader _plain = LitShader.Plain();
    private readonly LitShader _untextured = LitShader.PlainUntextured();
    private readonly LitShader _instanced = LitShader.Instanced();
    private readonly BevelledCubePainter _cubes = new();
    private readonly Matrix4x4[] _matrices = new Matrix4x4[Graphics.MaxInstancesPerDraw];
    private RaylibMaterial _material = Raylib.LoadMaterialDefault();

    public MeshPainter(MeshCache meshes, TextureCache textures)
    {
        _meshes = meshes;
        _textures = textures;
    }

    public bool ShadersValid => _plain.IsValid && _untextured.IsValid && _instanced.IsValid && _cubes.IsValid;

    public void BeginCamera(Vector3 raylibViewPosition)
    {
        _plain.SetViewPosition(raylibViewPosition);
        _untextured.SetViewPosition(raylibViewPosition);
        _instanced.SetViewPosition(raylibViewPosition);
        _cubes.SetViewPosition(raylibViewPosition);
    }

    public void Draw(in MeshDraw draw)
    {
        Prepare(draw.Material.texture == null ? _untextured : _plain, draw.Material, draw.Color);
        Raylib.DrawMesh(_meshes.For(draw.Mesh), _material, CoordinateConversion.ToRaylib(draw.World));
    }

    public void Draw(in InstancedDraw draw, ReadOnlySpan<Matrix4x4> world)
    {
        if (BevelledCubePainter.Draws(draw.Mesh) && _cubes.IsValid)
        {
            _cubes.Draw(draw, world, TextureOf(draw.Material));
            return;
        }
        var count = Math.Min(world.Length, _matrices.Length);
        CoordinateConversion.ToRaylib(world[..count], _matrices);
        Prepare(_instanced, draw.Material, draw.Color);
        fixed (Matrix4x4* matrices = _matrices) Raylib.DrawMeshInstanced(_meshes.For(draw.Mesh), _material, matrices, count);
    }

    public static bool IsOpaque(EngineMaterial material) => material.shader is ShaderKind.Lit or ShaderKind.Unlit;

    /// <summary>Whether an opaque draw's pixels come out at full alpha: an untextured material drawn in a colour
    /// without transparency, so blending them over what lies behind changes nothing.</summary>
    public static bool Covers(EngineMaterial material, Engine.Maths.Color color) => material.texture == null && color.A >= 1f;

    public void Dispose()
    {
        // The material itself is left alone: its maps point at textures the texture cache owns.
        _plain.Dispose();
        _untextured.Dispose();
        _instanced.Dispose();
        _cubes.Dispose();
    }

    private void Prepare(LitShader shader, EngineMaterial material, Engine.Maths.Color color)
    {
        shader.SetLighting(material.shader == ShaderKind.Lit);
        _material.Shader = shader.Shader;
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ScreenDraw.ToRaylib(color);
        map->Texture = TextureOf(material);
    }

    private Texture2D TextureOf(EngineMaterial material) => material.texture != null ? _textures.For(material.texture) : DefaultTexture;

    private static Texture2D DefaultTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
