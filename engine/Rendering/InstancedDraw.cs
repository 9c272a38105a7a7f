using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One instanced draw of a frame: Count instances of the mesh, whose world matrices are
/// <see cref="RenderFrame.InstanceMatrices"/> of this draw (Start is their offset in the frame's matrix buffer).
/// Color is the draw's "_Color": the parameters' colour, else the material's.</summary>
public readonly struct InstancedDraw
{
    public Mesh Mesh { get; init; }

    public Material Material { get; init; }

    public int Start { get; init; }

    public int Count { get; init; }

    public Color Color { get; init; }

    public int Layer { get; init; }

    public Bounds WorldBounds { get; init; }

    public bool CastShadows { get; init; }

    public bool ReceiveShadows { get; init; }
}
