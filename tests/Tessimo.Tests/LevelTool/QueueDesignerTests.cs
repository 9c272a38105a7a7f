/*
 * Checks that QueueDesigner.Design deals out shooters that fit the cubes of a shape. Each test
 * builds the shape's grid, copies size and voxels into a level and only then asks for the columns,
 * with a fixed seed so that the random draws repeat.
 */
using Tessimo.Tools.Levels.Planning;
using Tessimo.Tools.Levels.Queue;
using Tessimo.Tools.Levels.Shapes;

namespace Tessimo.Tests.LevelTool;

public sealed class QueueDesignerTests
{
    private const int Palette = 8;

    [Theory]
    [InlineData("Heart", 2, 30, 0f, 0f)]
    [InlineData("Cross", 3, 25, 0.5f, 0.3f)]
    [InlineData("Checker cube", 5, 40, 1f, 0.5f)]
    [InlineData("Watermelon", 4, 7, 0.9f, 1f)]
    public void Every_colour_gets_exactly_its_cubes_in_shots(string shape, int columns, int ammo, float lure, float hidden)
    {
        var grid = ShapeLibrary.Named(shape).Build();
        var level = new TessimoLevel { size = new Int3(grid.X, grid.Y, grid.Z), voxels = grid.ToLevelBytes() };
        var plan = new LevelPlan(9, shape, columns, ammo, lure, hidden, 0f);

        level.columns = QueueDesigner.Design(level, Palette, plan, lure, new Random(3));

        // An empty text means that ammo equals cubes for all 8 palette colours.
        Assert.Equal("", level.Validate(Palette));
        // The planned number of columns is an upper limit, and fewer may come back.
        Assert.InRange(level.columns.Count, 1, columns);
        // The front shooter must show its colour even in the row where hidden is 1.
        Assert.All(level.columns, column => Assert.False(column.shooters[0].hidden));
    }

    [Fact]
    public void Without_lure_the_outer_colour_is_at_the_front_of_every_column()
    {
        var grid = GeometricShapes.Jawbreaker.Build();
        var level = new TessimoLevel { size = new Int3(grid.X, grid.Y, grid.Z), voxels = grid.ToLevelBytes() };

        level.columns = QueueDesigner.Design(level, Palette, new LevelPlan(9, "Jawbreaker", 5, 40, 0f, 0f, 0f), 0f, new Random(3));

        Assert.All(level.columns, column => Assert.Equal(Pal.Blue, column.shooters[0].color));
        // Red has to be last in at least one column, not in all of them.
        Assert.Contains(Pal.Red, level.columns.Select(column => column.shooters[^1].color));
    }
}
