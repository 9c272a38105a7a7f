/*
 * Builds a level file as text by hand, which fixes its layout: Write emits the header fields, then
 * AppendVoxels and AppendColumns add the two nested lists. Commas are placed by position, so the
 * order of the sections matters. The result has comment lines and therefore needs a reader that
 * accepts them.
 */
using System.Text;
using Tessimo.Tools.Levels.Queue;

namespace Tessimo.Tools.Levels.Output;

/// <summary>Writes a level in the hand-made levels' form: the grid as layers of row strings (z = 0, the side facing the
/// camera, first; each layer's top row first; '.' empty, '0'-'9' and 'a'-'z' the palette colours 0 to 35) and one
/// shooter a line, front first.</summary>
public static class LevelWriter
{
    /// <summary>
    /// Pads to three digits, so 4 gives Level004.json; a longer number is written in full.
    /// </summary>
    public static string FileName(int levelNumber) => $"Level{levelNumber:000}.json";

    public static string Write(BuiltLevel built)
    {
        var level = built.Level;
        var text = new StringBuilder();
        // Name and description go in unescaped, so a line break in either would end the comment
        // early and spoil the file.
        text.Append($"// Level {level.levelNumber}: {built.Shape.Name}, {built.Shape.Description}.\n");
        text.Append("// Made by tools/Levels (dotnet run --project tools/Levels): change the generator, not this file.\n");
        text.Append("{\n");
        text.Append("  \"$type\": \"TessimoLevel\",\n");
        text.Append($"  \"levelNumber\": {level.levelNumber},\n");
        text.Append($"  \"size\": [{level.size.x}, {level.size.y}, {level.size.z}],\n");
        AppendVoxels(text, level);
        AppendColumns(text, level);
        text.Append("}\n");
        return text.ToString();
    }

    private static void AppendVoxels(StringBuilder text, TessimoLevel level)
    {
        text.Append("  \"voxels\": [\n");
        for (var z = 0; z < level.size.z; z++)
        {
            // Counts down because the highest y is the top row, which is written first.
            for (var y = level.size.y - 1; y >= 0; y--)
            {
                // The first row opens the layer's bracket; later rows get one more space so that
                // their quotes line up.
                text.Append(y == level.size.y - 1 ? "    [" : "     ").Append('"');
                for (var x = 0; x < level.size.x; x++) text.Append(Cell(level.voxels[level.Index(x, y, z)]));
                text.Append('"').Append(y > 0 ? ",\n" : "]");
            }
            text.Append(z < level.size.z - 1 ? ",\n" : "\n");
        }
        text.Append("  ],\n");
    }

    private static void AppendColumns(StringBuilder text, TessimoLevel level)
    {
        text.Append("  \"columns\": [\n");
        for (var c = 0; c < level.columns.Count; c++)
        {
            text.Append("    { \"shooters\": [\n");
            var shooters = level.columns[c].shooters;
            for (var r = 0; r < shooters.Count; r++)
            {
                var def = shooters[r];
                // The hidden entry is written only when true; doubled braces print as single ones.
                text.Append($"      {{ \"color\": {def.color}, \"ammo\": {def.ammo}{(def.hidden ? ", \"hidden\": true" : "")} }}");
                text.Append(r < shooters.Count - 1 ? ",\n" : "\n");
            }
            text.Append(c < level.columns.Count - 1 ? "    ] },\n" : "    ] }\n");
        }
        text.Append("  ]\n");
    }

    /// <summary>
    /// Colours are stored one above their palette index, as 0 means empty: 1 gives '0', 10 gives
    /// '9', 11 gives 'a' and 36 gives 'z'. From 37 on it throws rather than write an unreadable
    /// grid.
    /// </summary>
    private static char Cell(byte value) => value switch
    {
        0 => '.',
        <= 10 => (char)('0' + value - 1),
        <= 36 => (char)('a' + value - 11),
        _ => throw new ArgumentOutOfRangeException(nameof(value), $"Cell value {value} has no character in a level grid."),
    };
}
