/*
 * Draws mostly white shapes that take their colour from a tint, since white multiplied by a tint
 * gives the tint itself. The definitions are built directly, so their coordinates are canvas
 * pixels. Panel is shared: it makes both nine-sliced panels here and the popup card in
 * PopupSprites.
 */
using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>The tintable primitives: nine-sliced panels and plain white shapes.</summary>
public static class PanelSprites
{
    public static IEnumerable<SpriteDef> All()
    {
        // The border must contain the whole corner: inset 6 plus radius 30 is 36, under 38, and
        // the lip adds 10 at the bottom, giving 46, under 48. Raise the border along with the
        // radius, outline or lip.
        yield return new SpriteDef("chunk", 128, 128, c => Panel(c, 128, 128, radius: 30, outline: 5, lip: 10), Border: new SpriteBorder(38, 48, 38, 38));
        yield return new SpriteDef("round", 64, 64, c => Panel(c, 64, 64, radius: 15, outline: 3, lip: 5), Border: new SpriteBorder(20, 25, 20, 20));
        yield return new SpriteDef("white", 16, 16, c => c.Clear(SKColors.White));
        yield return new SpriteDef("triangle", 96, 96, Triangle);
        yield return new SpriteDef("circle", 128, 128, Circle);
        yield return new SpriteDef("heart", 128, 128, Heart);
    }

    /// <summary>A white face over a lavender lip inside a dark outline; tints to any colour.</summary>
    public static void Panel(SKCanvas canvas, float width, float height, float radius, float outline, float lip)
    {
        // Keeps the outline one pixel clear of the canvas edge.
        var inset = outline + 1;
        using var body = ShapePaths.RoundRect(inset, inset, width - inset, height - inset, radius);
        using var lipPaint = Paints.Fill(Ink.Lip);
        Shapes.Outlined(canvas, body, lipPaint, outline);
        // The face stops short of the body by the lip's height: for "chunk" the body ends at 122
        // and the face at 112.
        using var face = ShapePaths.RoundRect(inset, inset, width - inset, height - inset - lip, radius);
        using var facePaint = Paints.Vertical(height * 0.5f, height - inset - lip, Ink.White, new SKColor(0xF3, 0xF0, 0xF8));
        canvas.DrawPath(face, facePaint);
    }

    private static void Triangle(SKCanvas canvas)
    {
        using var sharp = new SKPath();
        sharp.AddPoly([new SKPoint(14, 8), new SKPoint(90, 48), new SKPoint(14, 88)], close: true);
        using var round = ShapePaths.Rounded(sharp, 8);
        using var paint = Paints.Fill(SKColors.White);
        canvas.DrawPath(round, paint);
    }

    private static void Circle(SKCanvas canvas)
    {
        using var paint = Paints.Fill(SKColors.White);
        // A radius of 62 leaves 2 pixels on each side for the smoothed edge.
        canvas.DrawCircle(64, 64, 62, paint);
    }

    private static void Heart(SKCanvas canvas)
    {
        using var heart = ShapePaths.Heart(4, 8, 120);
        using var paint = Paints.Fill(SKColors.White);
        canvas.DrawPath(heart, paint);
    }
}
