/*
 * Draws the separate pieces from which a popup is assembled. Card, paper and plate are nine-sliced
 * and laid out in canvas pixels, while the close button and clip are icons laid out within 0 to
 * 100. Card builds on PanelSprites.Panel, and Plate draws its two ribbon ends through Tail before
 * covering them with the band. A change to any corner, lip or tail has to be checked against the
 * border given in All.
 */
using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>The popup frame's parts: card, inner paper, title ribbon, close button and clip.</summary>
public static class PopupSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("popupCard", 160, 160, Card, Border: new SpriteBorder(52, 66, 52, 52));
        yield return new SpriteDef("popupPaper", 128, 128, Paper, Border: SpriteBorder.Uniform(32));
        // The side borders of 92 hold the tails, which reach x 76, so only the plain middle of the
        // band stretches in width.
        yield return new SpriteDef("popupPlate", 320, 120, Plate, Border: new SpriteBorder(92, 56, 92, 44));
        yield return SpriteDef.Icon("popupClose", 128, Close);
        yield return SpriteDef.Icon("popupClip", 128, Clip);
    }

    private static void Card(SKCanvas canvas)
    {
        PanelSprites.Panel(canvas, 160, 160, radius: 40, outline: 6, lip: 14);
        using var rim = Paints.Stroke(Ink.WithAlpha(Ink.Lip, 0.55f), 3);
        // Follows the panel's face at a distance of 10: the face spans 7 to 153 across and ends at
        // 139, and the radius drops from 40 to 30 to keep the corners concentric.
        canvas.DrawRoundRect(new SKRect(17, 17, 143, 129), 30, 30, rim);
    }

    private static void Paper(SKCanvas canvas)
    {
        var rect = new SKRect(3, 3, 125, 125);
        using var paper = ShapePaths.RoundRect(rect.Left, rect.Top, rect.Right, rect.Bottom, 22);
        using var fill = Paints.Vertical(rect.Top, rect.Bottom, Ink.Cream, new SKColor(0xFF, 0xEE, 0xCC));
        canvas.DrawPath(paper, fill);
        canvas.Save();
        // The clip keeps the inner shadow within the rounded corners. It is lifted before the edge
        // is stroked, or the outer half of that stroke would be cut away.
        canvas.ClipPath(paper, antialias: true);
        using var shadow = Paints.Vertical(rect.Top, rect.Top + 14, Ink.WithAlpha(Ink.Tan, 0.45f), Ink.WithAlpha(Ink.Tan, 0f));
        canvas.DrawRect(rect, shadow);
        canvas.Restore();
        using var edge = Paints.Stroke(new SKColor(0xE2, 0xC2, 0x92), 3);
        canvas.DrawPath(paper, edge);
    }

    private static void Plate(SKCanvas canvas)
    {
        Tail(canvas, mirrored: false);
        Tail(canvas, mirrored: true);
        using var band = ShapePaths.RoundRect(40, 10, 280, 90, 18);
        using var lipPaint = Paints.Fill(Ink.RedDark);
        Shapes.Outlined(canvas, band, lipPaint, 5);
        // Ends 10 above the band, whose dark red stays visible as the lip.
        using var face = ShapePaths.RoundRect(40, 10, 280, 80, 17);
        using var faceFill = Paints.Vertical(10, 80, Ink.RedLight, Ink.Red, Ink.Red);
        canvas.DrawPath(face, faceFill);
        Shapes.Gloss(canvas, face, new SKRect(52, 15, 268, 40), 0.45f, 12);
        Shapes.Glint(canvas, 62, 26, 9, 5);
    }

    /// <summary>The folded ribbon end behind the band, with its notch and the dark fold.</summary>
    private static void Tail(SKCanvas canvas, bool mirrored)
    {
        canvas.Save();
        if (mirrored)
        {
            // Together these map x to 320 - x, so 8 becomes 312. The scale acts on points first;
            // swapping the two calls would put the tail off the canvas.
            canvas.Translate(320, 0);
            canvas.Scale(-1, 1);
        }
        using var tail = new SKPath();
        tail.AddPoly([new SKPoint(8, 36), new SKPoint(76, 36), new SKPoint(76, 110), new SKPoint(8, 110), new SKPoint(28, 73)], close: true);
        using var rounded = ShapePaths.Rounded(tail, 4);
        using var fill = Paints.Vertical(36, 110, Ink.Red, Ink.RedDark);
        Shapes.Outlined(canvas, rounded, fill, 5);
        using var fold = new SKPath();
        fold.AddPoly([new SKPoint(44, 86), new SKPoint(76, 86), new SKPoint(76, 110)], close: true);
        using var foldFill = Paints.Fill(new SKColor(0x6E, 0x0A, 0x1E));
        Shapes.Outlined(canvas, fold, foldFill, 3);
        // Without this the band would be drawn mirrored too.
        canvas.Restore();
    }

    private static void Close(SKCanvas canvas)
    {
        // Centred at 46 rather than 50 to leave room for the lip below; the cross shares that
        // centre.
        using var disc = ShapePaths.Circle(50, 46, 41);
        using var fill = Paints.Vertical(5, 87, Ink.RedLight, Ink.Red, Ink.RedDark);
        Shapes.Chunky(canvas, disc, fill, 5, 6);
        Shapes.Gloss(canvas, disc, new SKRect(18, 8, 82, 40), 0.45f, 30);
        using var a = Strokes.Line(new SKPoint(34, 30), new SKPoint(66, 62), 13);
        using var b = Strokes.Line(new SKPoint(66, 30), new SKPoint(34, 62), 13);
        // Merged so that the bars act as one shape with no seam where they meet.
        using var cross = ShapePaths.Union(a, b);
        Glyphs.Draw(canvas, cross);
    }

    /// <summary>A steel clipboard clip: a tapered top with a hanging hole over a wide jaw.</summary>
    private static void Clip(SKCanvas canvas)
    {
        using var top = new SKPath();
        top.AddPoly([new SKPoint(32, 22), new SKPoint(68, 22), new SKPoint(84, 66), new SKPoint(16, 66)], close: true);
        using var roundTop = ShapePaths.Rounded(top, 9);
        using var jaw = ShapePaths.RoundRect(8, 56, 92, 80, 9);
        using var body = ShapePaths.Union(roundTop, jaw);
        using var hole = new SKPath();
        hole.AddOval(new SKRect(40, 32, 60, 46));
        // Cutting the hole out of the path leaves it transparent. Op returns null when it fails,
        // and then the clip is drawn without a hole. The fallback is a copy because body and clip
        // are each disposed.
        using var clip = body.Op(hole, SKPathOp.Difference) ?? new SKPath(body);
        using var fill = Shapes.BoundsGradient(clip, Ink.SteelLight, Ink.Steel, Ink.SteelDark);
        Shapes.Chunky(canvas, clip, fill, 4, 4);
        using var groove = Paints.Stroke(Ink.WithAlpha(Ink.SteelDark, 0.8f), 3);
        canvas.DrawLine(16, 64, 84, 64, groove);
        Shapes.Gloss(canvas, clip, new SKRect(10, 22, 90, 40), 0.5f, 8);
        Shapes.Glint(canvas, 20, 70, 5, 3, 0);
    }
}
