using Engine.Content;

namespace Tessimo.Tools.Levels.Output;

/// <summary>Reads a written level back through the game's own loader and names every way it differs from what was
/// meant, or fails the game's level checks: what ships is what was simulated.</summary>
public static class ContentCheck
{
    public static List<string> Problems(TessimoLevel meant, string resourcePath, int paletteCount)
    {
        var problems = new List<string>();
        var loaded = Resources.Load<TessimoLevel>(resourcePath);
        if (loaded == null) return [$"{resourcePath}: the game cannot load it"];
        if (loaded.Validate(paletteCount) is { Length: > 0 } invalid) problems.Add($"{resourcePath}: {invalid}");
        if (loaded.Refusal(paletteCount) is { } broken) problems.Add($"{resourcePath}: {broken}");
        if (loaded.levelNumber != meant.levelNumber) problems.Add($"{resourcePath}: level number {loaded.levelNumber}, meant {meant.levelNumber}");
        if (loaded.size.ToString() != meant.size.ToString() || !loaded.voxels.AsSpan().SequenceEqual(meant.voxels))
            problems.Add($"{resourcePath}: the grid reads back differently");
        if (Describe(loaded) != Describe(meant)) problems.Add($"{resourcePath}: the shooter columns read back differently");
        return problems;
    }

    private static string Describe(TessimoLevel level) =>
        string.Join(" | ", level.columns.Select(column =>
            string.Join(",", column.shooters.Select(def => $"{def.color}:{def.ammo}{(def.hidden ? "?" : "")}"))));
}
