using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Strokes;

/// <summary>Paints the cubes inside the region in wedges around an axis through (A, B) (the two other axes in order),
/// like the panels of a beach ball: each colour in turn gets an equal slice of the turn.</summary>
public sealed record Sectors(Solid Region, Axis Around, float A, float B, int[] Colors) : Stroke
{
    public override void Apply(VoxelGrid grid) => ForEachCubeIn(grid, Region, (x, y, z) =>
    {
        var (u, v) = Around switch
        {
            Axis.X => (y - A, z - B),
            Axis.Y => (x - A, z - B),
            _ => (x - A, y - B),
        };
        var turn = (MathF.Atan2(v, u) / (2f * MathF.PI) + 1f) % 1f;
        grid.Set(x, y, z, Colors[Math.Min((int)(turn * Colors.Length), Colors.Length - 1)]);
    });
}
