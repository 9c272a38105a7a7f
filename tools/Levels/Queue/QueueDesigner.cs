using Tessimo.Tools.Levels.Planning;

namespace Tessimo.Tools.Levels.Queue;

/// <summary>Writes the shooter columns for a body: every colour gets exactly its cubes in shots, split into tidy
/// shooters, queued from the outside in and dealt across the columns in turn so that the fronts offer different colours
/// to choose from. Then the given number of traps are taken out (the shooters whose own cubes come within reach last: they
/// find their colour shot away by the shooters before them; or the shooters of the colours that show last) and
/// put at the fronts of every column but the first: a player who sends them without looking parks them in the rack
/// until their colour is dug free, and enough parked shooters fill it; a player who sends what can shoot works
/// through the first column and the rest behind the traps, and takes each trap once its colour shows.</summary>
public static class QueueDesigner
{
    public static List<ShooterColumn> Design(TessimoLevel level, int colors, LevelPlan plan, Traps traps, Random random)
    {
        var ordered = OuterFirst(Chunks(level, colors, plan.Ammo, random), random);
        var held = Deepest(ordered, plan.Columns > 1 ? traps.Count : 0, traps.ByColour, random);
        foreach (var trap in held) ordered.Remove(trap);
        var columns = Deal(ordered, plan.Columns);
        PlaceTraps(columns, held);
        Hide(columns, plan.Hidden, random);
        columns.RemoveAll(column => column.shooters.Count == 0);
        return columns;
    }

    /// <summary>Each colour's cubes from the outside in, cut into shooters; a shooter's reach is the peel layer of its
    /// first cube.</summary>
    private static List<ShooterChunk> Chunks(TessimoLevel level, int colors, int ammo, Random random)
    {
        var layers = PeelLayers.Of(level);
        var chunks = new List<ShooterChunk>();
        for (var c = 0; c < colors; c++)
        {
            var cells = CellsOfColor(level, c, layers);
            if (cells.Count == 0) continue;
            var start = 0;
            var showing = cells.Count(cell => layers[cell] == 0);
            foreach (var shots in AmmoSplitter.Split(cells.Count, ammo, random))
            {
                chunks.Add(new ShooterChunk(c, shots, layers[cells[start]], layers[cells[0]], showing));
                start += shots;
            }
        }
        return chunks;
    }

    private static List<int> CellsOfColor(TessimoLevel level, int color, int[] layers)
    {
        var cells = new List<int>();
        for (var i = 0; i < level.voxels.Length; i++)
            if (level.voxels[i] == color + 1) cells.Add(i);
        cells.Sort((a, b) => layers[a] != layers[b] ? layers[a].CompareTo(layers[b]) : a.CompareTo(b));
        return cells;
    }

    /// <summary>The outer shooters first; a little noise of a sixth of the body's depth keeps neighbouring layers mixed.
    /// The very first is of the colour that shows most, so the first column always opens with a shooter that has
    /// something to shoot.</summary>
    private static List<ShooterChunk> OuterFirst(List<ShooterChunk> chunks, Random random)
    {
        var deepest = chunks.Max(chunk => chunk.Reach);
        var ordered = chunks
            .Select((chunk, i) => (chunk, i, key: chunk.Reach + (deepest + 1) / 6f * (float)random.NextDouble()))
            .OrderBy(p => p.key)
            .ThenBy(p => p.i)
            .Select(p => p.chunk)
            .ToList();
        var opener = ordered.First(chunk => chunk.ColorShowing == ordered.Max(c => c.ColorShowing));
        ordered.Remove(opener);
        ordered.Insert(0, opener);
        return ordered;
    }

    /// <summary>The shooters whose cubes come within reach last, or those of the colours that show last, deepest first;
    /// equal depths in random order.</summary>
    private static List<ShooterChunk> Deepest(List<ShooterChunk> ordered, int count, bool byColour, Random random) =>
        ordered
            .Where(chunk => (byColour ? chunk.ColorReach : chunk.Reach) > 0)
            .Select(chunk => (chunk, tie: random.NextDouble()))
            .OrderByDescending(p => byColour ? p.chunk.ColorReach : p.chunk.Reach)
            .ThenByDescending(p => p.chunk.Reach)
            .ThenBy(p => p.tie)
            .Take(count)
            .Select(p => p.chunk)
            .ToList();

    private static List<ShooterColumn> Deal(List<ShooterChunk> ordered, int columnCount)
    {
        var columns = Enumerable.Range(0, columnCount).Select(_ => new ShooterColumn()).ToList();
        for (var i = 0; i < ordered.Count; i++)
            columns[i % columnCount].shooters.Add(new ShooterDef { color = ordered[i].Color, ammo = ordered[i].Ammo });
        return columns;
    }

    /// <summary>Traps go in turn to the fronts of the second column onward, the deepest frontmost; the first column
    /// keeps a shooter that can shoot at the front.</summary>
    private static void PlaceTraps(List<ShooterColumn> columns, List<ShooterChunk> traps)
    {
        if (traps.Count == 0) return;
        var placed = new int[columns.Count];
        for (var i = 0; i < traps.Count; i++)
        {
            var column = 1 + i % (columns.Count - 1);
            columns[column].shooters.Insert(placed[column]++, new ShooterDef { color = traps[i].Color, ammo = traps[i].Ammo });
        }
    }

    /// <summary>A shooter behind the front hides its colour with the plan's chance.</summary>
    private static void Hide(List<ShooterColumn> columns, float hidden, Random random)
    {
        foreach (var column in columns)
            for (var row = 1; row < column.shooters.Count; row++)
                column.shooters[row].hidden = random.NextDouble() < hidden;
    }
}
