using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Strokes;

/// <summary>Scatters colours over the surface cubes inside the region, about one cube in Every, from its own seed so a
/// shape always looks the same: sprinkles on icing, spots on a shell.</summary>
public sealed record Sprinkle(Solid Region, int[] Colors, int Every, int Seed) : Stroke
{
    public override void Apply(VoxelGrid grid)
    {
        var random = new Random(Seed);
        ForEachCubeIn(grid, Region, (x, y, z) =>
        {
            var onSurface = grid.OnSurface(x, y, z);
            var roll = random.Next(Every);
            var color = Colors[random.Next(Colors.Length)];
            if (onSurface && roll == 0) grid.Set(x, y, z, color);
        });
    }
}
