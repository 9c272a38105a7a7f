using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Strokes;

/// <summary>One step of drawing a shape; a shape is its strokes applied in order, later ones over earlier ones.</summary>
public abstract record Stroke
{
    public abstract void Apply(VoxelGrid grid);

    /// <summary>Calls the action for every cell of the grid inside the solid.</summary>
    protected static void ForEachCellIn(VoxelGrid grid, Solid solid, Action<int, int, int> action)
    {
        for (var z = 0; z < grid.Z; z++)
        for (var y = 0; y < grid.Y; y++)
        for (var x = 0; x < grid.X; x++)
            if (solid.Contains(x, y, z)) action(x, y, z);
    }

    /// <summary>Like <see cref="ForEachCellIn"/>, for cells that hold a cube.</summary>
    protected static void ForEachCubeIn(VoxelGrid grid, Solid solid, Action<int, int, int> action) =>
        ForEachCellIn(grid, solid, (x, y, z) =>
        {
            if (grid.Filled(x, y, z)) action(x, y, z);
        });
}
