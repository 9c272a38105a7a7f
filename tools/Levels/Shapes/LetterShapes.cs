/*
 * Turns rows from the pixel font into upright glyphs and colours them letter by letter or in
 * bands; Letter does the placing, and each shape picks the offsets and a grid size to match.
 */
using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Strokes;
using Tessimo.Tools.Levels.Voxels;
using static Tessimo.Tools.Levels.Shapes.Draw;
using static Tessimo.Tools.Levels.Shapes.Pal;

namespace Tessimo.Tools.Levels.Shapes;

/// <summary>Block letters standing upright, facing the camera.</summary>
public static class LetterShapes
{
    public static IEnumerable<ShapeDef> All => [Hi, BigA, Fun];

    public static ShapeDef Hi => new("HI", "the word HI: a blue H and a red I", 11, 7, 3,
    [
        Fill(Letter('H', x0: 0, scale: 1, depth: 3), Blue),
        Fill(Letter('I', x0: 6, scale: 1, depth: 3), Red),
    ]);

    /// <summary>
    /// Seven colours at two rows each cover the 14 rows exactly once, so the red of the fill stays
    /// only in its own band.
    /// </summary>
    public static ShapeDef BigA => new("A", "a big letter A in rainbow stripes", 10, 14, 4,
    [
        Fill(Letter('A', x0: 0, scale: 2, depth: 4), Red),
        new Bands(Everywhere, Axis.Y, 2, [Purple, Blue, Teal, Green, Yellow, Orange, Red]),
    ]);

    /// <summary>Each letter in its own colour at the front and purple at the back.</summary>
    public static ShapeDef Fun => new("FUN", "the word FUN in red, yellow and blue, purple behind", 17, 7, 6,
    [
        Fill(Letter('F', x0: 0, scale: 1, depth: 6), Red),
        Fill(Letter('U', x0: 6, scale: 1, depth: 6), Yellow),
        Fill(Letter('N', x0: 12, scale: 1, depth: 6), Blue),
        Paint(Box(-1, -1, 3, 20, 20, 5), Purple),
    ]);

    /// <summary>
    /// The glyph is placed by its top row, hence the - 1: with a font seven rows high, scale 2
    /// gives y = 13, the last row of a grid 14 high. Depth 4 fills z = 0 to 3.
    /// </summary>
    private static Glyph Letter(char letter, int x0, int scale, int depth) =>
        new(PixelFont.Letter(letter, scale), x0, PixelFont.Height * scale - 1, 0, depth - 1);
}
