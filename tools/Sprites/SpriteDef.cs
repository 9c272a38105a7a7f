using SkiaSharp;

namespace Tessimo.Tools.Sprites;

/// <summary>One sprite to generate. <see cref="Draw"/> paints in design units: the canvas is
/// scaled by <see cref="Scale"/> first, so icons can be drawn in a 100-unit box at any pixel size.</summary>
public sealed record SpriteDef(string Name, int Width, int Height, Action<SKCanvas> Draw, float Scale = 1f, SpriteBorder? Border = null)
{
    /// <summary>A square icon drawn in a 100 x 100 design box.</summary>
    public static SpriteDef Icon(string name, int pixels, Action<SKCanvas> draw) =>
        new(name, pixels, pixels, draw, pixels / 100f);
}
