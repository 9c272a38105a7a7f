/*
 * Draws two tab icons by layering simple shapes from back to front, so the order of the drawing
 * calls decides what hides what. Both are registered at 192 pixels, yet their coordinates stay
 * within 0 to 100, so new shapes must be measured on that smaller grid. Stall borrows the coin
 * from RewardSprites and leaves its striped roof to Awning.
 */
using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>The home screen's tab icons: a little house and a market stall.</summary>
public static class NavSprites
{
    private const int Size = 192;

    public static IEnumerable<SpriteDef> All()
    {
        yield return SpriteDef.Icon("navHome", Size, House);
        yield return SpriteDef.Icon("navShop", Size, Stall);
    }

    private static void House(SKCanvas canvas)
    {
        // Drawn first so that the roof hides its foot: the right slope passes y 22 to 33 between x
        // 64 and 76, above the chimney's lower end at 40.
        using var chimney = ShapePaths.RoundRect(64, 14, 76, 40, 2);
        using var chimneyFill = Paints.Fill(Ink.RedDark);
        Shapes.Outlined(canvas, chimney, chimneyFill, 4);

        using var walls = ShapePaths.RoundRect(20, 40, 80, 86, 6);
        using var wallFill = Paints.Vertical(40, 86, Ink.Cream, Ink.CreamDark);
        Shapes.Chunky(canvas, walls, wallFill, 4.5f, 4);

        using var roofShape = new SKPath();
        roofShape.AddPoly([new SKPoint(50, 10), new SKPoint(93, 48), new SKPoint(7, 48)], close: true);
        using var roof = ShapePaths.Rounded(roofShape, 6);
        using var roofFill = Paints.Vertical(10, 48, Ink.RedLight, Ink.Red);
        Shapes.Chunky(canvas, roof, roofFill, 4.5f, 4);
        Shapes.Gloss(canvas, roof, new SKRect(20, 10, 80, 32), 0.35f, 6);

        using var door = ShapePaths.RoundRect(40, 58, 58, 86, 8);
        using var doorFill = Paints.Vertical(58, 86, Ink.Wood, Ink.WoodDark);
        Shapes.Outlined(canvas, door, doorFill, 3.5f);
        using var knob = Paints.Fill(Ink.Gold);
        canvas.DrawCircle(53, 73, 2.2f, knob);

        using var window = ShapePaths.RoundRect(63, 54, 75, 66, 2.5f);
        using var glass = Paints.Vertical(54, 66, Ink.CyanLight, Ink.Cyan);
        Shapes.Outlined(canvas, window, glass, 3);
    }

    private static void Stall(SKCanvas canvas)
    {
        using var booth = ShapePaths.RoundRect(17, 38, 83, 86, 6);
        using var boothFill = Paints.Vertical(38, 86, Ink.BlueLight, Ink.Blue);
        Shapes.Chunky(canvas, booth, boothFill, 4.5f, 4);
        using var opening = ShapePaths.RoundRect(27, 46, 73, 66, 4);
        using var shade = Paints.Fill(Ink.BlueDark);
        canvas.DrawPath(opening, shade);
        // The coin spans y 51 to 69 and the counter, drawn next, starts at 64, so the coin seems
        // to stand behind it.
        RewardSprites.Coin(canvas, 50, 60, 9);
        using var counter = ShapePaths.RoundRect(12, 64, 88, 74, 4);
        using var counterFill = Paints.Vertical(64, 74, Ink.Tan, Ink.Wood);
        Shapes.Outlined(canvas, counter, counterFill, 3.5f);
        Awning(canvas);
    }

    /// <summary>A striped awning with a scalloped edge, stripes alternating red and white.</summary>
    private static void Awning(SKCanvas canvas)
    {
        const float Left = 9, Right = 91, Top = 12, Bottom = 36;
        const int Stripes = 5;
        // One stripe and one scallop share this width: 82 / 5 = 16.4.
        var step = (Right - Left) / Stripes;
        using var shape = new SKPath();
        shape.MoveTo(Left + 6, Top);
        shape.LineTo(Right - 6, Top);
        shape.LineTo(Right, Bottom);
        // Runs from right to left because each arc sweeps from its right end through the bottom to
        // its left end, where the next one starts. The first goes from x 91 to 74.6, and the last
        // ends at Left, ready for Close.
        for (var i = Stripes - 1; i >= 0; i--)
            shape.ArcTo(new SKRect(Left + i * step, Bottom - step / 2, Left + (i + 1) * step, Bottom + step / 2), 0, 180, false);
        shape.Close();
        // The stripes cover the inner half, leaving 4.5 visible, the same outline width the booth
        // is given.
        using var edge = Paints.Stroke(Ink.Outline, 9);
        canvas.DrawPath(shape, edge);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        for (var i = 0; i < Stripes; i++)
        {
            using var stripe = Paints.Vertical(Top, Bottom + step / 2, i % 2 == 0 ? Ink.RedLight : Ink.White, i % 2 == 0 ? Ink.Red : Ink.Shade);
            // Each stripe overshoots the shape, from y 10 to 50.4 while the scallops end at 44.2,
            // and the clip trims it.
            canvas.DrawRect(Left + i * step, Top - 2, step, Bottom - Top + step, stripe);
        }
        canvas.Restore();
        Shapes.Gloss(canvas, shape, new SKRect(Left, Top, Right, Top + 12), 0.35f, 4);
    }
}
