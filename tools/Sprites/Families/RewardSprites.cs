/*
 * Draws the coloured reward icons on a grid of about 0 to 100, whatever the pixel size of the
 * sprite. Coin is the shared building block: the stacks here and the market stall in NavSprites
 * call it with their own centre and radius. Stacks are made by Column, which piles up edge-on Disk
 * shapes, with a Coin in front. InfiniteHeart paints over RedHeart, so a change to the heart shows
 * in both sprites.
 */
using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>Pre-coloured reward art: coins, coin stacks, hearts, the no-ads sign and the sticker badge.</summary>
public static class RewardSprites
{
    private const int Size = 192;

    public static IEnumerable<SpriteDef> All()
    {
        yield return SpriteDef.Icon("coin", Size, c => Coin(c, 50, 48, 40));
        yield return SpriteDef.Icon("coinStack3", Size, Stack3);
        yield return SpriteDef.Icon("coinStack5", Size, Stack5);
        yield return SpriteDef.Icon("heartIcon", Size, RedHeart);
        yield return SpriteDef.Icon("heartInfinite", Size, InfiniteHeart);
        yield return SpriteDef.Icon("noAds", Size, NoAds);
        yield return SpriteDef.Icon("badge", Size, Badge);
    }

    /// <summary>A face-on gold coin with a rim and an embossed star.</summary>
    public static void Coin(SKCanvas canvas, float x, float y, float r)
    {
        // Everything below is a multiple of r, so the coin keeps its look from radius 9 on the
        // stall to 40 in its own sprite. A fixed width here would swamp the small one.
        using var disc = ShapePaths.Circle(x, y, r);
        using var fill = Paints.Linear(new SKPoint(x - r, y - r), new SKPoint(x + r, y + r), Ink.GoldLight, Ink.Gold, Ink.GoldDark);
        Shapes.Chunky(canvas, disc, fill, r * 0.11f, r * 0.12f);
        // The rim's gradient reversed, dark at the top left, which makes the inner field look
        // sunken.
        using var inner = Paints.Linear(new SKPoint(x - r, y - r), new SKPoint(x + r, y + r), Ink.GoldDark, Ink.Gold, Ink.GoldLight);
        canvas.DrawCircle(x, y, r * 0.74f, inner);
        using var ring = Paints.Stroke(Ink.WithAlpha(Ink.GoldDeep, 0.55f), r * 0.06f);
        canvas.DrawCircle(x, y, r * 0.74f, ring);
        using var star = ShapePaths.Star(x, y + r * 0.02f, r * 0.46f, r * 0.21f, 5, r * 0.05f);
        using var shadow = new SKPath(star);
        // Falls to the lower right, in keeping with the rim's light from the upper left.
        shadow.Offset(r * 0.04f, r * 0.06f);
        using var shadowPaint = Paints.Fill(Ink.WithAlpha(Ink.GoldDeep, 0.6f));
        canvas.DrawPath(shadow, shadowPaint);
        using var starPaint = Shapes.BoundsGradient(star, new SKColor(0xFF, 0xFB, 0xD8), Ink.GoldLight);
        canvas.DrawPath(star, starPaint);
        Shapes.Gloss(canvas, disc, new SKRect(x - r * 0.8f, y - r * 0.95f, x + r * 0.8f, y - r * 0.1f), 0.35f, r * 0.6f);
        Shapes.Glint(canvas, x - r * 0.5f, y - r * 0.55f, r * 0.14f, r * 0.08f, -45);
    }

    /// <summary>One coin seen edge-on, its top face centred on (x, y).</summary>
    private static void Disk(SKCanvas canvas, float x, float y, float rx, float ry, float thick)
    {
        using var top = new SKPath();
        top.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        using var side = new SKPath();
        side.AddRect(new SKRect(x - rx, y, x + rx, y + thick));
        using var bottom = new SKPath();
        bottom.AddOval(new SKRect(x - rx, y + thick - ry, x + rx, y + thick + ry));
        // One merged outline wraps the whole disc; separate outlines would show lines where the
        // side meets the ovals.
        using var body = ShapePaths.Union(top, side, bottom);
        using var sidePaint = Paints.Linear(new SKPoint(x - rx, 0), new SKPoint(x + rx, 0), Ink.GoldDark, Ink.Gold, Ink.GoldDark, Ink.GoldDeep);
        Shapes.Outlined(canvas, body, sidePaint, 3.2f);
        using var facePaint = Paints.Linear(new SKPoint(x - rx, y - ry), new SKPoint(x + rx, y + ry), Ink.GoldLight, Ink.Gold);
        // Only the top oval is repainted, leaving the side colour as the visible thickness.
        canvas.DrawPath(top, facePaint);
        using var ring = Paints.Stroke(Ink.WithAlpha(Ink.GoldDark, 0.8f), 1.8f);
        canvas.DrawOval(new SKRect(x - rx * 0.7f, y - ry * 0.62f, x + rx * 0.7f, y + ry * 0.62f), ring);
        using var shine = Paints.Stroke(Ink.WithAlpha(Ink.White, 0.8f), 2f);
        canvas.DrawLine(x - rx * 0.55f, y + thick * 0.55f, x - rx * 0.2f, y + thick * 0.55f, shine);
    }

    private static void Column(SKCanvas canvas, float x, float baseY, int count, float rx, float[] shifts)
    {
        const float Thick = 7.5f;
        // Builds from the bottom up, so each disc hides the face below and leaves its side
        // showing. With baseY 74 and four discs, the top one sits at 74 - 3 * 7.5 = 51.5. Shifts
        // repeat when there are more discs than entries, and the array must not be empty when
        // count is above zero.
        for (var i = 0; i < count; i++)
            Disk(canvas, x + shifts[i % shifts.Length], baseY - i * Thick, rx, rx * 0.36f, Thick);
    }

    private static void Stack3(SKCanvas canvas)
    {
        // The sprite's number is not a coin count: this draws four discs and one face-on coin.
        Column(canvas, 42, 74, 4, 27, [0, -2, 2, -1]);
        Coin(canvas, 66, 62, 22);
    }

    private static void Stack5(SKCanvas canvas)
    {
        Column(canvas, 34, 76, 6, 24, [0, 2, -1, 1, -2, 0]);
        // The second column overlaps the first and stands 4 lower, so it is drawn later to appear
        // nearer.
        Column(canvas, 64, 80, 4, 24, [1, -1, 2, 0]);
        Coin(canvas, 70, 66, 20);
    }

    private static void RedHeart(SKCanvas canvas)
    {
        using var heart = ShapePaths.Heart(9, 10, 82);
        using var fill = Paints.Vertical(10, 88, Ink.RedLight, Ink.Red, Ink.RedDark);
        Shapes.Chunky(canvas, heart, fill, 5, 5);
        Shapes.Gloss(canvas, heart, new SKRect(14, 12, 86, 46), 0.3f, 20);
        Shapes.Glint(canvas, 28, 28, 9, 5.5f, -40);
    }

    private static void InfiniteHeart(SKCanvas canvas)
    {
        RedHeart(canvas);
        using var loop = new SKPath();
        const int Steps = 96;
        for (var i = 0; i <= Steps; i++)
        {
            var t = i * MathF.PI * 2 / Steps;
            // Traces a lemniscate, a figure eight on its side, of half-width 22 around (50, 46).
            // Step 0 gives (72, 46), step 24 has d = 2 and passes through the centre, and step 48
            // reaches (28, 46).
            var d = 1 + MathF.Sin(t) * MathF.Sin(t);
            var p = new SKPoint(50 + 22 * MathF.Cos(t) / d, 46 + 22 * MathF.Sin(t) * MathF.Cos(t) / d);
            if (i == 0) loop.MoveTo(p); else loop.LineTo(p);
        }
        loop.Close();
        // Turns the line into a fillable shape 8 wide, so that it can carry an outline of its own.
        using var sign = Strokes.Outline(loop, 8);
        using var fill = Paints.Fill(Ink.White);
        Shapes.Outlined(canvas, sign, fill, 3.5f);
    }

    /// <summary>"AD" on a white sign, struck through by a red prohibition ring.</summary>
    private static void NoAds(SKCanvas canvas)
    {
        using var disc = ShapePaths.Circle(50, 48, 38);
        using var discFill = Paints.Vertical(8, 88, Ink.White, Ink.Shade);
        Shapes.Chunky(canvas, disc, discFill, 4.5f, 5);
        const float Cap = 25, Weight = 0.24f, Spacing = 0.12f;
        var width = StrokeLetters.Measure("AD", Cap, Weight, Spacing);
        // Centred both ways: half the measured width to the left of 50, and a baseline at 60.5 so
        // that capitals 25 high span 35.5 to 60.5.
        var letters = StrokeLetters.Word("AD", 50 - width / 2, 48 + Cap / 2, Cap, Weight, Spacing);
        using var ink = Paints.Fill(Ink.Outline);
        foreach (var letter in letters)
        {
            canvas.DrawPath(letter, ink);
            letter.Dispose();
        }
        using var ring = Strokes.Arc(new SKPoint(50, 48), 34, 0, 360, 9);
        using var bar = Strokes.Line(new SKPoint(27, 25), new SKPoint(73, 71), 8);
        // The bar's ends lie about 32.5 from the centre, inside the ring's band of 29.5 to 38.5.
        // The union then gives a single outline without seams at the joins.
        using var sign = ShapePaths.Union(ring, bar);
        using var red = Paints.Vertical(8, 88, Ink.RedLight, Ink.Red, Ink.RedDark);
        Shapes.Outlined(canvas, sign, red, 3.5f);
        Shapes.Glint(canvas, 27, 22, 6, 3.5f, -45);
    }

    private static void Badge(SKCanvas canvas)
    {
        // The seal reaches 44 either side of y 48, which is where the gradient's 4 and 92 come
        // from.
        using var seal = ShapePaths.Seal(50, 48, 44, 14, 6);
        using var fill = Paints.Vertical(4, 92, Ink.RedLight, Ink.Red, Ink.RedDark);
        Shapes.Chunky(canvas, seal, fill, 4.5f, 5);
        using var ring = Paints.Stroke(Ink.WithAlpha(Ink.White, 0.45f), 2.5f);
        canvas.DrawCircle(50, 48, 31, ring);
        Shapes.Gloss(canvas, seal, new SKRect(12, 6, 88, 44), 0.35f, 30);
        Shapes.Glint(canvas, 28, 24, 7, 4);
    }
}
