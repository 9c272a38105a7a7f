/*
 * Turns a capital letter into rows of '#' and spaces, top row first, the form in which Glyph reads
 * a picture. Letter looks the picture up, then repeats each pixel scale times across and each row
 * scale times down, so 'I' at scale 2 gives 14 strings of 10 characters.
 */
namespace Tessimo.Tools.Levels.Shapes;

/// <summary>Capital letters as 5 × 7 pictures, top row first, and their enlargement for big letter bodies.</summary>
public static class PixelFont
{
    public const int Width = 5;
    public const int Height = 7;

    /// <summary>
    /// Letter takes its size from the picture itself, so a new entry must keep to Height rows of
    /// Width characters.
    /// </summary>
    private static readonly Dictionary<char, string[]> Letters = new()
    {
        ['A'] = [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['F'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#    "],
        ['H'] = ["#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['I'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "#####"],
        ['N'] = ["#   #", "##  #", "# # #", "#  ##", "#   #", "#   #", "#   #"],
        ['U'] = ["#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
    };

    /// <summary>The letter's picture with every pixel made a scale × scale block.</summary>
    public static string[] Letter(char letter, int scale)
    {
        if (!Letters.TryGetValue(letter, out var rows)) throw new ArgumentException($"No picture for the letter '{letter}'.", nameof(letter));
        var scaled = new List<string>();
        foreach (var row in rows)
        {
            var wide = string.Concat(row.Select(c => new string(c, scale)));
            for (var i = 0; i < scale; i++) scaled.Add(wide);
        }
        return scaled.ToArray();
    }
}
