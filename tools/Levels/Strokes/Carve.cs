using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Strokes;

/// <summary>Empties every cell of the solid.</summary>
public sealed record Carve(Solid Solid) : Stroke
{
    public override void Apply(VoxelGrid grid) => ForEachCellIn(grid, Solid, grid.Clear);
}
