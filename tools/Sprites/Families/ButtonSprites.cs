/*
 * Defines the coloured button sprites, which share one size and one slicing border and differ only
 * in name and three colours. All yields the definitions lazily, and each holds a callback that
 * runs Draw when invoked. Draw paints back to front: outlined body in the lip colour, shorter
 * face, then highlights.
 */
using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>Glossy, outlined, nine-sliceable buttons with a darker bottom lip.</summary>
public static class ButtonSprites
{
    private const int Width = 192;
    private const int Height = 128;
    private static readonly SpriteBorder Border = new(46, 58, 46, 48);

    public static IEnumerable<SpriteDef> All()
    {
        yield return Button("buttonGreen", Ink.GreenLight, Ink.Green, Ink.GreenDark);
        yield return Button("buttonBlue", Ink.BlueLight, Ink.Blue, Ink.BlueDark);
        yield return Button("buttonRed", Ink.RedLight, Ink.Red, Ink.RedDark);
        yield return Button("buttonOrange", Ink.OrangeLight, Ink.Orange, Ink.OrangeDark);
    }

    public static SpriteDef Button(string name, SKColor light, SKColor face, SKColor lip) =>
        new(name, Width, Height, c => Draw(c, light, face, lip), Border: Border);

    public static void Draw(SKCanvas canvas, SKColor light, SKColor face, SKColor lip)
    {
        // Inset must exceed Outline, which extends 5 beyond the body; 6 leaves one pixel free at
        // the canvas edge.
        const float Outline = 5, Inset = 6, Radius = 34, LipDepth = 12;
        using var body = ShapePaths.RoundRect(Inset, Inset, Width - Inset, Height - Inset, Radius);
        using var lipPaint = Paints.Fill(lip);
        Shapes.Outlined(canvas, body, lipPaint, Outline);

        // The face ends at 110 and the body at 122, leaving a 12-pixel lip visible.
        var faceBottom = Height - Inset - LipDepth;
        using var top = ShapePaths.RoundRect(Inset, Inset, Width - Inset, faceBottom, Radius - 2);
        using var facePaint = Paints.Vertical(Inset, faceBottom, light, face, face);
        canvas.DrawPath(top, facePaint);

        Shapes.Gloss(canvas, top, new SKRect(Inset + 10, Inset + 5, Width - Inset - 10, Border.Top - 4), 0.5f, 16);
        Shapes.Glint(canvas, 30, 24, 9, 5);
    }
}
