using SkiaSharp;

namespace Tessimo.Tools.Sprites.Drawing;

/// <summary>White, outlined, extruded glyphs that sit on coloured buttons and tint cleanly.</summary>
public static class Glyphs
{
    public const float Outline = 5f;
    public const float Lip = 4f;

    public static void Draw(SKCanvas canvas, SKPath path)
    {
        using var fill = Shapes.BoundsGradient(path, Ink.White, Ink.White, Ink.Shade);
        Shapes.Chunky(canvas, path, fill, Outline, Lip);
    }

    /// <summary>A red "off" bar across the icon, from top-left to bottom-right.</summary>
    public static void Slash(SKCanvas canvas)
    {
        using var bar = Strokes.Line(new SKPoint(20, 20), new SKPoint(80, 80), 11);
        using var fill = Shapes.BoundsGradient(bar, Ink.RedLight, Ink.Red);
        Shapes.Chunky(canvas, bar, fill, Outline, Lip);
    }
}
