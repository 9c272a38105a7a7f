using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>White effect art, tinted where it is used: the glint a landing reward throws out, the burst's flash and a
/// confetti piece.</summary>
public static class FxSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("glint", 96, 96, Glint);
        yield return new SpriteDef("flash", 256, 256, Flash);
        yield return new SpriteDef("confetti", 48, 32, Confetti);
    }

    /// <summary>A bold four-point twinkle with a shorter diagonal cross and a bright halo, so it still reads at a
    /// few pixels across.</summary>
    private static void Glint(SKCanvas canvas)
    {
        const float C = 48;
        using var halo = Paints.Radial(new SKPoint(C, C), 34, [Ink.WithAlpha(Ink.White, 0.95f), Ink.WithAlpha(Ink.White, 0.35f), SKColors.Transparent], [0, 0.4f, 1]);
        canvas.DrawCircle(C, C, 34, halo);
        using var diagonal = ShapePaths.Twinkle(C, C, 30, 7);
        canvas.Save();
        canvas.RotateDegrees(45, C, C);
        using var soft = Paints.Fill(Ink.WithAlpha(Ink.White, 0.85f));
        canvas.DrawPath(diagonal, soft);
        canvas.Restore();
        using var main = ShapePaths.Twinkle(C, C, 47, 11);
        using var paint = Paints.Fill(SKColors.White);
        canvas.DrawPath(main, paint);
    }

    /// <summary>A bright core in a soft glow, with eight tapering rays.</summary>
    private static void Flash(SKCanvas canvas)
    {
        const float C = 128;
        float[] stops = [0f, 0.18f, 0.45f, 1f];
        SKColor[] glow = [Ink.White, Ink.WithAlpha(Ink.White, 0.85f), Ink.WithAlpha(Ink.White, 0.3f), SKColors.Transparent];
        using var core = Paints.Radial(new SKPoint(C, C), C, glow, stops);
        canvas.DrawCircle(C, C, C, core);
        for (var i = 0; i < 8; i++)
        {
            var reach = i % 2 == 0 ? 124f : 84f;
            using var ray = new SKPath();
            ray.MoveTo(C - 9, C);
            ray.LineTo(C, C - reach);
            ray.LineTo(C + 9, C);
            ray.Close();
            using var shade = Paints.Vertical(C - reach, C, SKColors.Transparent, Ink.WithAlpha(Ink.White, 0.8f));
            canvas.Save();
            canvas.RotateDegrees(i * 45f, C, C);
            canvas.DrawPath(ray, shade);
            canvas.Restore();
        }
    }

    /// <summary>A paper strip, lighter along its top edge so a tinted piece reads as catching the light.</summary>
    private static void Confetti(SKCanvas canvas)
    {
        using var strip = ShapePaths.RoundRect(4, 6, 44, 26, 4);
        using var fill = Paints.Vertical(6, 26, Ink.White, new SKColor(0xE6, 0xE6, 0xE6));
        canvas.DrawPath(strip, fill);
        using var edge = Paints.Stroke(Ink.WithAlpha(new SKColor(0xB8, 0xB8, 0xB8), 0.8f), 1.5f);
        canvas.DrawPath(strip, edge);
    }
}
