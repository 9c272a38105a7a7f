using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One sprite renderer of a frame: the unit quad (the Quad mesh shape, facing -z) carried to the world by
/// World, already sized to the sprite and placed by its pivot. Sprites come sorted by sorting order.</summary>
public readonly struct SpriteDraw
{
    public Sprite Sprite { get; init; }

    public Color Color { get; init; }

    public Matrix4x4 World { get; init; }

    public int SortingOrder { get; init; }

    public int Layer { get; init; }
}
