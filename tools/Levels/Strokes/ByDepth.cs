using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Strokes;

/// <summary>Works on the cubes whose depth, the steps to the nearest empty cell or the grid's edge (1 on the surface),
/// lies from From to To: recolours them, or empties them when Color is none. Emptying the inside keeps big bodies
/// playable without cubes nobody sees; colouring it makes a core that shows only once the wall is shot through;
/// colouring the surface coats a body like icing.</summary>
public sealed record ByDepth(int From, int To, int? Color) : Stroke
{
    public override void Apply(VoxelGrid grid)
    {
        var depth = DepthFromAir(grid);
        for (var i = 0; i < grid.CellCount; i++)
        {
            if (depth[i] < From || depth[i] > To) continue;
            var (x, y, z) = grid.Coordinates(i);
            if (Color is { } color) grid.Set(x, y, z, color);
            else grid.Clear(x, y, z);
        }
    }

    private static int[] DepthFromAir(VoxelGrid grid)
    {
        var depth = new int[grid.CellCount];
        var frontier = new Queue<int>();
        for (var i = 0; i < grid.CellCount; i++)
        {
            if (grid.ColorAt(i) < 0) continue;
            var (x, y, z) = grid.Coordinates(i);
            if (grid.OnSurface(x, y, z))
            {
                depth[i] = 1;
                frontier.Enqueue(i);
            }
        }
        while (frontier.Count > 0)
        {
            var i = frontier.Dequeue();
            var (x, y, z) = grid.Coordinates(i);
            Visit(grid, depth, frontier, x + 1, y, z, depth[i]);
            Visit(grid, depth, frontier, x - 1, y, z, depth[i]);
            Visit(grid, depth, frontier, x, y + 1, z, depth[i]);
            Visit(grid, depth, frontier, x, y - 1, z, depth[i]);
            Visit(grid, depth, frontier, x, y, z + 1, depth[i]);
            Visit(grid, depth, frontier, x, y, z - 1, depth[i]);
        }
        return depth;
    }

    private static void Visit(VoxelGrid grid, int[] depth, Queue<int> frontier, int x, int y, int z, int from)
    {
        if (!grid.Filled(x, y, z)) return;
        var n = grid.Index(x, y, z);
        if (depth[n] != 0) return;
        depth[n] = from + 1;
        frontier.Enqueue(n);
    }
}
