using System.Numerics;
using Engine.Content;

namespace Engine.Rendering;

/// <summary>A texture region with an optional nine-slice border (left, bottom, right, top in pixels) and a pivot in 0..1.</summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture texture, Vector4 border = default, Vector2? pivot = null)
    {
        Texture = texture;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public Texture Texture { get; }

    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public bool IsSliced => Border != Vector4.Zero;
}
