using Tessimo.Tools.Levels.Strokes;
using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Shapes;

/// <summary>A recognisable body: a grid size and the strokes that draw it.</summary>
public sealed record ShapeDef(string Name, string Description, int X, int Y, int Z, Stroke[] Strokes)
{
    public VoxelGrid Build()
    {
        var grid = new VoxelGrid(X, Y, Z);
        foreach (var stroke in Strokes) stroke.Apply(grid);
        return grid;
    }
}
