using SkiaSharp;

namespace Tessimo.Tools.Sprites.Drawing;

/// <summary>The house style: a dark outline, a darker extrusion under the shape (the "lip")
/// and a soft white gloss near the top.</summary>
public static class Shapes
{
    /// <summary>Outline plus extrusion, then the fill on top.</summary>
    public static void Chunky(SKCanvas canvas, SKPath path, SKPaint fill, float outline, float lip)
    {
        if (lip > 0)
        {
            using var shifted = new SKPath(path);
            shifted.Offset(0, lip);
            using var under = Paints.Fill(Ink.Outline);
            canvas.DrawPath(shifted, under);
            using var underEdge = Paints.Stroke(Ink.Outline, outline * 2);
            canvas.DrawPath(shifted, underEdge);
        }
        Outlined(canvas, path, fill, outline);
    }

    public static void Outlined(SKCanvas canvas, SKPath path, SKPaint fill, float outline)
    {
        using var edge = Paints.Stroke(Ink.Outline, outline * 2);
        canvas.DrawPath(path, edge);
        canvas.DrawPath(path, fill);
    }

    /// <summary>A white highlight inside <paramref name="clip"/>, fading from the top of <paramref name="area"/> down.</summary>
    public static void Gloss(SKCanvas canvas, SKPath clip, SKRect area, float alpha, float radius)
    {
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        using var paint = Paints.Vertical(area.Top, area.Bottom, Ink.WithAlpha(Ink.White, alpha), Ink.WithAlpha(Ink.White, alpha * 0.15f));
        canvas.DrawRoundRect(area, radius, radius, paint);
        canvas.Restore();
    }

    /// <summary>A small bright oval glint, the "shine" dot of glossy objects.</summary>
    public static void Glint(SKCanvas canvas, float x, float y, float rx, float ry, float degrees = -30f)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        using var paint = Paints.Fill(Ink.WithAlpha(Ink.White, 0.9f));
        canvas.DrawOval(0, 0, rx, ry, paint);
        canvas.Restore();
    }

    /// <summary>A shape drawn as a plain fill with a vertical gradient over its own bounds.</summary>
    public static SKPaint BoundsGradient(SKPath path, params SKColor[] colors)
    {
        var b = path.Bounds;
        return Paints.Vertical(b.Top, b.Bottom, colors);
    }
}
