using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One mesh renderer of a frame: its mesh at a world placement (row-vector matrix), the material, and the
/// "_Color" to draw with (the renderer's override, else the material's colour).</summary>
public readonly struct MeshDraw
{
    public Mesh Mesh { get; init; }

    public Material Material { get; init; }

    public Matrix4x4 World { get; init; }

    public Color Color { get; init; }

    public int Layer { get; init; }
}
