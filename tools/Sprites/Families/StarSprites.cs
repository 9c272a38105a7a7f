/*
 * Draws four standalone sprites, three white ones and a gold gem star. All hands out definitions
 * holding the drawing methods as delegates, so nothing is painted until a consumer calls Draw with
 * a canvas. GemStar alone works in a 100-unit box and layers its facets through Facets, Polar and
 * DrawTriangle; the others use pixel coordinates on a 128 canvas.
 */
using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>Stars and effect sprites: the tintable star, the gold result star, the glint and the glow.</summary>
public static class StarSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("star", 128, 128, PlainStar);
        yield return SpriteDef.Icon("starGem", 256, GemStar);
        yield return new SpriteDef("sparkle", 128, 128, Sparkle);
        yield return new SpriteDef("glow", 128, 128, Glow);
    }

    private static void PlainStar(SKCanvas canvas)
    {
        // The centre sits 4 below the middle because a five-point star reaches less far down than
        // up: before rounding it spans about 6 to 118.
        using var star = ShapePaths.Star(64, 68, 62, 29, 5, 7);
        using var paint = Paints.Fill(SKColors.White);
        canvas.DrawPath(star, paint);
    }

    private static void GemStar(SKCanvas canvas)
    {
        const float X = 50, Y = 53, Outer = 44, Inner = 22;
        using var star = ShapePaths.Star(X, Y, Outer, Inner, 5, 4);
        using var fill = Paints.Vertical(Y - Outer, Y + Outer, Ink.GoldLight, Ink.Gold, Ink.GoldDark);
        Shapes.Chunky(canvas, star, fill, 4, 5);
        Facets(canvas, star, X, Y, Outer, Inner);
        // Painted after the facets, this small star covers the centre where all ten triangles
        // meet.
        using var core = ShapePaths.Star(X, Y + 1, Outer * 0.42f, Inner * 0.42f, 5, 2);
        using var corePaint = Paints.Radial(new SKPoint(X, Y - 4), Outer * 0.5f, new SKColor(0xFF, 0xFD, 0xE8), Ink.GoldLight);
        canvas.DrawPath(core, corePaint);
        Shapes.Gloss(canvas, star, new SKRect(X - Outer, Y - Outer, X + Outer, Y - 6), 0.3f, 10);
        Shapes.Glint(canvas, X - 14, Y - 15, 6, 3.5f, -35);
        Shapes.Glint(canvas, X - 1, Y - 32, 3.5f, 2.5f, -60);
    }

    /// <summary>Each point is split along its ridge: the left half lit, the right half shaded, like a cut gem.</summary>
    private static void Facets(SKCanvas canvas, SKPath clip, float x, float y, float outer, float inner)
    {
        // The clip must be undone by the Restore below, or it would also cut whatever the caller
        // draws next.
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        using var dark = Paints.Fill(Ink.WithAlpha(Ink.GoldDeep, 0.28f));
        using var light = Paints.Fill(Ink.WithAlpha(Ink.White, 0.22f));
        for (var i = 0; i < 5; i++)
        {
            // Overshooting the tip by 10% makes the triangles cover the whole point; the clip
            // trims the excess.
            var tip = Polar(x, y, outer * 1.1f, i * 2);
            // Before is the anticlockwise neighbour, so the lit half is on the left of the top
            // point but on the right of the two lower ones.
            var before = Polar(x, y, inner, i * 2 - 1);
            var after = Polar(x, y, inner, i * 2 + 1);
            DrawTriangle(canvas, new SKPoint(x, y), tip, before, light);
            DrawTriangle(canvas, new SKPoint(x, y), tip, after, dark);
        }
        canvas.Restore();
    }

    private static SKPoint Polar(float x, float y, float r, int corner)
    {
        // Corners step 36 degrees clockwise from straight up, as y grows downwards: even ones are
        // tips, odd ones notches, and -1 is valid.
        var a = -MathF.PI / 2 + corner * MathF.PI / 5;
        return new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
    }

    private static void DrawTriangle(SKCanvas canvas, SKPoint a, SKPoint b, SKPoint c, SKPaint paint)
    {
        using var path = new SKPath();
        path.AddPoly([a, b, c], close: true);
        canvas.DrawPath(path, paint);
    }

    private static void Sparkle(SKCanvas canvas)
    {
        using var halo = Paints.Radial(new SKPoint(64, 64), 40, [Ink.WithAlpha(Ink.White, 0.55f), Ink.WithAlpha(Ink.White, 0.12f), SKColors.Transparent], [0, 0.5f, 1]);
        canvas.DrawCircle(64, 64, 40, halo);
        using var glint = ShapePaths.Twinkle(64, 64, 62, 4);
        using var paint = Paints.Fill(SKColors.White);
        canvas.DrawPath(glint, paint);
    }

    private static void Glow(SKCanvas canvas)
    {
        float[] stops = [0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f];
        // A Gaussian falloff alone would leave about 0.011 alpha at the rim; the (1 - s) factor
        // brings it to exactly 0. At s = 0.4 alpha is about 0.49 * 0.6 = 0.29.
        SKColor[] colors = [.. stops.Select(s => Ink.WithAlpha(Ink.White, MathF.Exp(-4.5f * s * s) * (1 - s)))];
        using var paint = Paints.Radial(new SKPoint(64, 64), 64, colors, stops);
        canvas.DrawRect(0, 0, 128, 128, paint);
    }
}
