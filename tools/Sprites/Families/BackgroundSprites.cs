/*
 * Paints three portrait backdrops from back to front. All pairs each name with a painter, and
 * Home, Shop and Splash stack shared helpers: Sky covers the whole canvas and so must run first,
 * then translucent light and shapes go over it. The scattering helpers each make their own Random
 * from a seed, so the layout of one layer doesn't depend on which layers ran before it.
 */
using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>Portrait backdrops for the home, shop and splash screens: soft gradients with quiet shapes,
/// calm enough for UI on top.</summary>
public static class BackgroundSprites
{
    public const int Width = 540;
    public const int Height = 960;

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("homeBackground", Width, Height, Home);
        yield return new SpriteDef("shopBackground", Width, Height, Shop);
        yield return new SpriteDef("splashBackground", Width, Height, Splash);
    }

    private static void Home(SKCanvas canvas)
    {
        Sky(canvas, new SKColor(0x4C, 0xA6, 0xF6), new SKColor(0x7C, 0xC4, 0xFF), new SKColor(0xC8, 0xEE, 0xFF));
        Light(canvas, 430, 150, 340, 0.45f);
        FloatingCubes(canvas, seed: 3, alpha: 0.5f);
        Cloud(canvas, 110, 170, 1.0f);
        Cloud(canvas, 430, 330, 0.75f);
        Cloud(canvas, 160, 560, 0.6f);
        Cloud(canvas, 470, 700, 0.9f);
        Hill(canvas, 820, 60, new SKColor(0x9E, 0xE0, 0x9A), 0.0f);
        // Painted last, so this lower hill stands in front of the one at 820; the different phase
        // keeps their crests from lining up.
        Hill(canvas, 880, 50, new SKColor(0x6C, 0xCB, 0x6A), 1.7f);
    }

    private static void Shop(SKCanvas canvas)
    {
        Sky(canvas, new SKColor(0x6E, 0x48, 0xD8), new SKColor(0x9C, 0x5C, 0xE8), new SKColor(0xE4, 0x8C, 0xE0));
        Rays(canvas, new SKPoint(Width / 2f, 260), 18, 0.07f);
        Light(canvas, Width / 2f, 260, 360, 0.35f);
        Twinkles(canvas, seed: 11, count: 26);
        FloatingCubes(canvas, seed: 7, alpha: 0.4f);
    }

    private static void Splash(SKCanvas canvas)
    {
        Sky(canvas, new SKColor(0x3A, 0x9C, 0xF4), new SKColor(0x6F, 0xC0, 0xFF), new SKColor(0xA4, 0xE2, 0xFF));
        Rays(canvas, new SKPoint(Width / 2f, 380), 14, 0.06f);
        Light(canvas, Width / 2f, 380, 420, 0.5f);
        Bokeh(canvas, seed: 5, count: 14);
        FloatingCubes(canvas, seed: 9, alpha: 0.5f);
    }

    private static void Sky(SKCanvas canvas, SKColor top, SKColor middle, SKColor bottom)
    {
        using var paint = Paints.Vertical(0, Height, top, middle, bottom);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }

    private static void Light(SKCanvas canvas, float x, float y, float radius, float alpha)
    {
        // The fade reaches full transparency at the radius, so the circle shows no rim. With alpha
        // 0.45 the white falls to about 0.16 at 45% of the way out, then to nothing.
        using var paint = Paints.Radial(new SKPoint(x, y), radius, [Ink.WithAlpha(Ink.White, alpha), Ink.WithAlpha(Ink.White, alpha * 0.35f), SKColors.Transparent], [0, 0.45f, 1]);
        canvas.DrawCircle(x, y, radius, paint);
    }

    private static void Rays(SKCanvas canvas, SKPoint centre, int count, float alpha)
    {
        // Height serves as the ray length because it outreaches the canvas from both centres in
        // use: from (270, 260) the farthest corner is about 750 away, well under 960. A much
        // shorter radius would bring the curved ends of the rays into view.
        using var paint = Paints.Radial(centre, Height, Ink.WithAlpha(Ink.White, alpha), Ink.WithAlpha(Ink.White, alpha * 0.3f));
        // Each ray fills half its step: 18 rays give steps of 20 degrees, 10 lit and 10 clear.
        var step = 360f / count;
        for (var i = 0; i < count; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(centre);
            // Passing false joins the arc to the centre with a line instead of starting a new
            // contour; Close then adds the other side of the wedge.
            wedge.ArcTo(new SKRect(centre.X - Height, centre.Y - Height, centre.X + Height, centre.Y + Height), i * step, step / 2, false);
            wedge.Close();
            canvas.DrawPath(wedge, paint);
        }
    }

    private static void Cloud(SKCanvas canvas, float x, float y, float scale)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        using var a = ShapePaths.Circle(0, 0, 46);
        using var b = ShapePaths.Circle(-52, 18, 34);
        using var c = ShapePaths.Circle(52, 16, 38);
        // The box fills the gaps under the puffs. Its sides, -86 and 90, match the outer edges of
        // the two side circles (-52 - 34 and 52 + 38).
        using var d = ShapePaths.RoundRect(-86, 10, 90, 52, 21);
        using var cloud = ShapePaths.Union(a, b, c, d);
        // The shade is a copy moved down 8 units and painted before the cloud, so it shows mainly
        // as a bluish rim underneath.
        using var shade = new SKPath(cloud);
        shade.Offset(0, 8);
        using var shadePaint = Paints.Fill(Ink.WithAlpha(new SKColor(0x9C, 0xC8, 0xF0), 0.55f));
        canvas.DrawPath(shade, shadePaint);
        using var fill = Paints.Vertical(-46, 52, Ink.WithAlpha(Ink.White, 0.92f), Ink.WithAlpha(new SKColor(0xE8, 0xF4, 0xFF), 0.92f));
        canvas.DrawPath(cloud, fill);
        canvas.Restore();
    }

    private static void Hill(SKCanvas canvas, float top, float wave, SKColor color, float phase)
    {
        using var hill = new SKPath();
        hill.MoveTo(0, Height);
        // Steps of 6 land exactly on 540, so the ridge reaches the right edge. The wave argument
        // is the full height from crest to trough: 60 at top 820 keeps the ridge between 790 and
        // 850.
        for (var x = 0; x <= Width; x += 6)
            hill.LineTo(x, top + wave * 0.5f * MathF.Sin(x / 150f + phase));
        hill.LineTo(Width, Height);
        hill.Close();
        using var paint = Paints.Vertical(top - wave, Height, Cubes.Lighten(color, 0.15f), color);
        canvas.DrawPath(hill, paint);
    }

    /// <summary>Faint tumbling cubes in near-white tints, which sit on any backdrop without muddying it;
    /// a fixed seed keeps the art stable between runs.</summary>
    private static void FloatingCubes(SKCanvas canvas, int seed, float alpha)
    {
        var random = new Random(seed);
        SKColor[] colors = [new(0xFF, 0xD8, 0xEE), new(0xFF, 0xF4, 0xC8), new(0xD6, 0xF6, 0xFF), new(0xE8, 0xDC, 0xFF), Ink.White, new(0xD8, 0xFF, 0xE0)];
        for (var i = 0; i < 9; i++)
        {
            // The order of the random draws is part of the art: adding, removing or swapping one
            // changes the cubes that follow for the same seed.
            var size = 26 + (float)random.NextDouble() * 34;
            var x = 30 + (float)random.NextDouble() * (Width - 60);
            // Rows are about 89 apart and the jitter stays under 60, so the cubes descend in order
            // and spread over the height instead of bunching; y stays below 832.
            var y = 60 + i * (Height - 160) / 9f + (float)random.NextDouble() * 60;
            var turn = -25 + (float)random.NextDouble() * 50;
            Cubes.Draw(canvas, x, y, size, colors[i % colors.Length], 0, turn, alpha);
        }
    }

    private static void Twinkles(SKCanvas canvas, int seed, int count)
    {
        // Each star takes four draws (x, y, radius, opacity), so a different count only adds or
        // drops stars at the end of the sequence.
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = (float)random.NextDouble() * Width;
            var y = (float)random.NextDouble() * Height;
            var r = 4 + (float)random.NextDouble() * 9;
            using var star = ShapePaths.Star(x, y, r, r * 0.3f, 4, 0);
            using var paint = Paints.Fill(Ink.WithAlpha(Ink.White, 0.25f + (float)random.NextDouble() * 0.35f));
            canvas.DrawPath(star, paint);
        }
    }

    private static void Bokeh(SKCanvas canvas, int seed, int count)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = (float)random.NextDouble() * Width;
            var y = (float)random.NextDouble() * Height;
            // Only the centres are kept on the canvas, so discs of 24 to 94 may be cut off by its
            // edges.
            var r = 24 + (float)random.NextDouble() * 70;
            using var paint = Paints.Radial(new SKPoint(x, y), r, Ink.WithAlpha(Ink.White, 0.16f), Ink.WithAlpha(Ink.White, 0.04f));
            canvas.DrawCircle(x, y, r, paint);
        }
    }
}
