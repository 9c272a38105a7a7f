using Tessimo.Tools.Levels.Planning;

namespace Tessimo.Tools.Levels.Queue;

/// <summary>Writes the shooter columns for a body: every colour gets exactly its cube count in shots, split into tidy
/// shooters; the shooters are ordered by how early their cubes come within reach, turned toward buried colours first
/// by the plan's lure, and dealt across the columns in turn so that the fronts offer different colours to choose from.</summary>
public static class QueueDesigner
{
    public static List<ShooterColumn> Design(TessimoLevel level, int colors, LevelPlan plan, float lure, Random random)
    {
        var chunks = Chunks(level, colors, plan.Ammo, random);
        var ordered = Order(chunks, lure, random);
        return Deal(ordered, plan.Columns, plan.Hidden, random);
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
            foreach (var shots in AmmoSplitter.Split(cells.Count, ammo, random))
            {
                chunks.Add(new ShooterChunk(c, shots, layers[cells[start]]));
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

    /// <summary>With lure 0 the outer shooters come first; with lure 1 the order is turned round and the most buried
    /// colours wait at the front, so the player has to dig past them without filling the rack. A little noise of a
    /// sixth of the body's depth keeps neighbouring layers mixed.</summary>
    private static List<ShooterChunk> Order(List<ShooterChunk> chunks, float lure, Random random)
    {
        var deepest = chunks.Max(chunk => chunk.Reach);
        return chunks
            .Select((chunk, i) => (chunk, i, key: Key(chunk.Reach, deepest, lure) + (deepest + 1) / 6f * (float)random.NextDouble()))
            .OrderBy(p => p.key)
            .ThenBy(p => p.i)
            .Select(p => p.chunk)
            .ToList();
    }

    private static float Key(float reach, float deepest, float lure) => reach + lure * (deepest - 2f * reach);

    /// <summary>Deals the queue across the columns in turn, front first; a shooter behind the front hides its colour
    /// with the plan's chance.</summary>
    private static List<ShooterColumn> Deal(List<ShooterChunk> ordered, int columnCount, float hidden, Random random)
    {
        var columns = Enumerable.Range(0, columnCount).Select(_ => new ShooterColumn()).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var column = columns[i % columnCount];
            var hide = column.shooters.Count > 0 && random.NextDouble() < hidden;
            column.shooters.Add(new ShooterDef { color = ordered[i].Color, ammo = ordered[i].Ammo, hidden = hide });
        }
        columns.RemoveAll(column => column.shooters.Count == 0);
        return columns;
    }
}
