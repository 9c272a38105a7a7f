using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Draws a sprite as a quad in the world, facing -z, PixelsPerUnit sprite pixels to a world unit,
/// placed so the sprite's pivot sits on the object's position. Higher sorting orders draw later.
/// OnEnable: joins the frame's renderers. OnDisable (and destroy): leaves them.</summary>
public sealed class SpriteRenderer : Component
{
    public const float PixelsPerUnit = 100f;

    public Sprite? sprite;

    /// <summary>Multiplies the sprite's pixels.</summary>
    public Color color = Color.White;

    public int sortingOrder;

    /// <summary>The sprite's quad in world units: maps the unit quad (centred, one unit across) to the world.</summary>
    internal Matrix4x4 QuadToWorld(Sprite shown)
    {
        var size = new Vector2(shown.Width, shown.Height) / PixelsPerUnit;
        var offset = (new Vector2(0.5f, 0.5f) - shown.Pivot) * size;
        return Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateTranslation(offset.X, offset.Y, 0f) * Transform.LocalToWorld;
    }

    protected internal override void OnEnable() => RenderRegistry.Sprites.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Sprites.Remove(this);
}
