using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Strokes;

/// <summary>Paints the cubes inside the region in stripes across an axis: Width cells of each colour in turn.</summary>
public sealed record Bands(Solid Region, Axis Across, int Width, int[] Colors, int Offset = 0) : Stroke
{
    public override void Apply(VoxelGrid grid) => ForEachCubeIn(grid, Region, (x, y, z) =>
    {
        var along = Across switch
        {
            Axis.X => x,
            Axis.Y => y,
            _ => z,
        };
        var band = (int)Math.Floor((along + Offset) / (double)Width);
        grid.Set(x, y, z, Colors[((band % Colors.Length) + Colors.Length) % Colors.Length]);
    });
}
