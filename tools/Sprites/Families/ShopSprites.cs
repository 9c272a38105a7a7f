using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>The shop's own art: a white buy button that code tints (green to buy, grey once owned) and the sale ribbon
/// that hangs over a pack card's right edge.</summary>
public static class ShopSprites
{
    private const int RibbonWidth = 270;
    private const int RibbonHeight = 112;

    /// <summary>Where the card's edge meets the ribbon: the part to its right folds round behind the card.</summary>
    private const float CardEdge = 240;

    private const float BandTop = 12;
    private const float BandBottom = 82;

    public static IEnumerable<SpriteDef> All()
    {
        yield return ButtonSprites.Button("buttonWhite", Ink.White, new SKColor(0xF2, 0xF2, 0xF6), new SKColor(0xB4, 0xB4, 0xC2));
        yield return new SpriteDef("ribbon", RibbonWidth, RibbonHeight, Ribbon);
    }

    private static void Ribbon(SKCanvas canvas)
    {
        Fold(canvas);
        using var band = new SKPath();
        band.AddPoly(
            [
                new SKPoint(8, BandTop), new SKPoint(RibbonWidth - 8, BandTop), new SKPoint(RibbonWidth - 8, BandBottom),
                new SKPoint(8, BandBottom), new SKPoint(34, (BandTop + BandBottom) / 2),
            ],
            close: true);
        using var rounded = ShapePaths.Rounded(band, 5);
        using var fill = Paints.Vertical(BandTop, BandBottom, Ink.RedLight, Ink.Red, Ink.RedDark);
        Shapes.Outlined(canvas, rounded, fill, 5);
        using var stitch = Paints.Stroke(Ink.WithAlpha(Ink.White, 0.45f), 2.5f);
        stitch.PathEffect = SKPathEffect.CreateDash([9, 7], 0);
        canvas.DrawLine(44, BandTop + 9, RibbonWidth - 18, BandTop + 9, stitch);
        canvas.DrawLine(44, BandBottom - 9, RibbonWidth - 18, BandBottom - 9, stitch);
        Shapes.Gloss(canvas, rounded, new SKRect(30, BandTop + 3, RibbonWidth - 12, BandTop + 30), 0.4f, 10);
    }

    /// <summary>The dark underside where the ribbon wraps round the card's edge.</summary>
    private static void Fold(SKCanvas canvas)
    {
        using var fold = new SKPath();
        fold.AddPoly([new SKPoint(CardEdge, BandBottom - 4), new SKPoint(RibbonWidth - 8, BandBottom - 4), new SKPoint(CardEdge, RibbonHeight - 6)], close: true);
        using var fill = Paints.Fill(new SKColor(0x6E, 0x0A, 0x1E));
        Shapes.Outlined(canvas, fold, fill, 4);
    }
}
