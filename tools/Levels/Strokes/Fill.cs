using Tessimo.Tools.Levels.Solids;
using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Strokes;

/// <summary>Puts a cube of the colour in every cell of the solid, over whatever was there.</summary>
public sealed record Fill(Solid Solid, int Color) : Stroke
{
    public override void Apply(VoxelGrid grid) => ForEachCellIn(grid, Solid, (x, y, z) => grid.Set(x, y, z, Color));
}
