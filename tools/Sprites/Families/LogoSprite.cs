/*
 * Draws the title as one 1024 by 440 sprite. StrokeLetters supplies a path per letter, Bounce
 * moves those paths in place, and the later steps read the moved shapes. Paint goes on from back
 * to front: a sticker border around the union of the word, the dark sides of the letters, their
 * faces, then the cubes. Draw owns the letter paths and disposes them last.
 */
using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>The title logo: "Tessimo" in chunky, bouncing, multi-coloured letters on a white sticker
/// border, the i dotted with a cube and a few cubes tumbling around it.</summary>
public static class LogoSprite
{
    private const int Width = 1024;
    private const int Height = 440;
    private const string Title = "Tessimo";
    private const float Cap = 150;
    private const float Weight = 0.23f;
    private const float Spacing = 0.08f;
    private const float Outline = 8;
    private const float Lip = 10;

    /// <summary>
    /// Indexed by letter position, so the table needs at least as many entries as Title has
    /// letters, now seven for seven.
    /// </summary>
    private static readonly (SKColor Light, SKColor Face, SKColor Dark)[] Colours =
    [
        (Ink.RedLight, Ink.Red, Ink.RedDark),
        (Ink.OrangeLight, Ink.Orange, Ink.OrangeDark),
        (Ink.GoldLight, Ink.Gold, Ink.GoldDark),
        (Ink.GreenLight, Ink.Green, Ink.GreenDark),
        (Ink.BlueLight, Ink.Blue, Ink.BlueDark),
        (Ink.PurpleLight, Ink.Purple, Ink.PurpleDark),
        (new SKColor(0xFF, 0x9C, 0xD0), new SKColor(0xF2, 0x5C, 0xA8), new SKColor(0xB0, 0x2C, 0x78)),
    ];

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("logo", Width, Height, Draw);
    }

    private static void Draw(SKCanvas canvas)
    {
        var width = StrokeLetters.Measure(Title, Cap, Weight, Spacing);
        var letters = StrokeLetters.Word(Title, (Width - width) / 2, 316, Cap, Weight, Spacing);
        Bounce(letters);
        // Letter 4 is the i. Bounce has already raised and leaned it, so the dot has to be placed
        // from its moved bounds.
        var dot = IDot(letters[4]);
        using var dotShape = ShapePaths.Circle(dot.X, dot.Y, 34);
        using var word = ShapePaths.Union([.. letters, dotShape]);
        Sticker(canvas, word);
        foreach (var (letter, i) in letters.Select((l, i) => (l, i)))
            Extrusion(canvas, letter, Colours[i].Dark);
        // The faces get their own loop so that a neighbour's dark outline cannot land on a face
        // already painted.
        foreach (var (letter, i) in letters.Select((l, i) => (l, i)))
            Face(canvas, letter, Colours[i]);
        Cubes.Draw(canvas, dot.X, dot.Y, 58, Ink.Purple, 5.5f, 12);
        Cubes.Draw(canvas, 92, 96, 62, Ink.Gold, 5.5f, -16);
        Cubes.Draw(canvas, 958, 118, 54, Ink.Green, 5.5f, 18);
        Cubes.Draw(canvas, 920, 372, 44, Ink.Blue, 5, -10);
        Cubes.Draw(canvas, 64, 360, 38, Ink.Red, 5, 14);
        letters.ForEach(l => l.Dispose());
    }

    /// <summary>Letters alternate a little up and down and lean, so the word feels playful.</summary>
    private static void Bounce(List<SKPath> letters)
    {
        for (var i = 0; i < letters.Count; i++)
        {
            var b = letters[i].Bounds;
            var lift = i % 2 == 0 ? -7f : 7f;
            var lean = i % 2 == 0 ? -3f : 3f;
            // The letter turns about its own bottom centre. PostConcat applies the lift after the
            // turn, so it stays vertical; y grows downwards, so -7 raises a letter.
            letters[i].Transform(SKMatrix.CreateRotationDegrees(lean, b.MidX, b.Bottom).PostConcat(SKMatrix.CreateTranslation(0, lift)));
        }
    }

    private static SKPoint IDot(SKPath stem)
    {
        var b = stem.Bounds;
        // The dot's circle has a radius of 34, so a centre 44 above the stem leaves a gap of 10.
        return new SKPoint(b.MidX, b.Top - 44);
    }

    /// <summary>The white sticker border around the whole word with a dark edge and a soft drop.</summary>
    private static void Sticker(SKCanvas canvas, SKPath word)
    {
        using var shifted = new SKPath(word);
        shifted.Offset(0, Lip + 6);
        using var drop = Paints.Stroke(Ink.WithAlpha(Ink.Outline, 0.35f), (Outline + 22) * 2);
        canvas.DrawPath(shifted, drop);
        // Half of each centred stroke shows outside the path: 24 for the edge and 19 for the
        // white, leaving a dark line of 5. Both edges go before both whites, or the second edge
        // would cross the first white.
        using var edge = Paints.Stroke(Ink.Outline, (Outline + 16) * 2);
        canvas.DrawPath(shifted, edge);
        canvas.DrawPath(word, edge);
        using var white = Paints.Stroke(Ink.White, (Outline + 11) * 2);
        canvas.DrawPath(shifted, white);
        canvas.DrawPath(word, white);
    }

    private static void Extrusion(SKCanvas canvas, SKPath letter, SKColor dark)
    {
        using var shifted = new SKPath(letter);
        shifted.Offset(0, Lip);
        using var fill = Paints.Fill(dark);
        Shapes.Outlined(canvas, shifted, fill, Outline);
        // Face later covers the inner half of this stroke.
        using var edge = Paints.Stroke(Ink.Outline, Outline * 2);
        canvas.DrawPath(letter, edge);
    }

    private static void Face(SKCanvas canvas, SKPath letter, (SKColor Light, SKColor Face, SKColor Dark) colour)
    {
        var b = letter.Bounds;
        using var fill = Paints.Vertical(b.Top, b.Bottom, colour.Light, colour.Face, colour.Face);
        canvas.DrawPath(letter, fill);
        Shapes.Gloss(canvas, letter, new SKRect(b.Left, b.Top, b.Right, b.Top + Math.Min(b.Height * 0.4f, 50)), 0.5f, 12);
    }
}
