using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Strokes;

/// <summary>Recolours the cubes inside the solid; empty cells stay empty.</summary>
public sealed record Paint(Solid Solid, int Color) : Stroke
{
    public override void Apply(VoxelGrid grid) => ForEachCubeIn(grid, Solid, (x, y, z) => grid.Set(x, y, z, Color));
}
