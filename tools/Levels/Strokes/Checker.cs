using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Strokes;

/// <summary>Paints the cubes inside the region as a three-dimensional checkerboard of Size-cell blocks.</summary>
public sealed record Checker(Solid Region, int Size, int[] Colors) : Stroke
{
    public override void Apply(VoxelGrid grid) => ForEachCubeIn(grid, Region, (x, y, z) =>
        grid.Set(x, y, z, Colors[(x / Size + y / Size + z / Size) % Colors.Length]));
}
