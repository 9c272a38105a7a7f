/*
 * Checks how QueueDesigner.Design shares a shape's cubes out among shooter columns. Each test
 * builds a voxel grid, copies its size and bytes into a level, lets the designer fill the columns
 * from a plan, a trap setting and a seeded Random, and then reads colours by position. Index 0 of
 * a column is its front.
 */
using Tessimo.Tools.Levels.Planning;
using Tessimo.Tools.Levels.Queue;
using Tessimo.Tools.Levels.Shapes;

namespace Tessimo.Tests.LevelTool;

public sealed class QueueDesignerTests
{
    private const int Palette = 8;

    [Theory]
    [InlineData("Heart", 2, 30, 0, false, 0f)]
    [InlineData("Cross", 3, 25, 4, true, 0.3f)]
    [InlineData("Checker cube", 5, 40, 16, false, 0.5f)]
    [InlineData("Watermelon", 4, 7, 9, true, 1f)]
    public void Every_colour_gets_exactly_its_cubes_in_shots(string shape, int columns, int ammo, int traps, bool byColour, float hidden)
    {
        var grid = ShapeLibrary.Named(shape).Build();
        var level = new TessimoLevel { size = new Int3(grid.X, grid.Y, grid.Z), voxels = grid.ToLevelBytes() };
        var plan = new LevelPlan(9, shape, columns, ammo, hidden, 0f);

        level.columns = QueueDesigner.Design(level, Palette, plan, new Traps(traps, byColour), new Random(3));

        // No ammo is summed here: the match between cubes and shots rests on Validate, which must
        // get the same palette size as Design.
        Assert.Equal("", level.Validate(Palette));
        // The plan's column count is an upper limit, so fewer columns pass but none at all fails.
        Assert.InRange(level.columns.Count, 1, columns);
        // Fronts stay unhidden even in the row whose hidden share is 1. Reading index 0 also fails
        // on an empty column.
        Assert.All(level.columns, column => Assert.False(column.shooters[0].hidden));
    }

    [Fact]
    public void Without_lure_the_outer_colour_is_at_the_front_of_every_column()
    {
        var grid = GeometricShapes.Jawbreaker.Build();
        var level = new TessimoLevel { size = new Int3(grid.X, grid.Y, grid.Z), voxels = grid.ToLevelBytes() };

        level.columns = QueueDesigner.Design(level, Palette, new LevelPlan(9, "Jawbreaker", 5, 40, 0f, 0f), Traps.None, new Random(3));

        Assert.All(level.columns, column => Assert.Equal(Pal.Blue, column.shooters[0].color));
        Assert.Contains(Pal.Red, level.columns.Select(column => column.shooters[^1].color));
    }

    [Fact]
    public void Traps_of_the_colours_that_show_last_stand_at_the_fronts_behind_which_the_first_column_keeps_the_outer_colour()
    {
        // The shells from the inside out: red 8 cubes (one shooter), purple 80 (two), green 272 (seven), ...
        var grid = GeometricShapes.Jawbreaker.Build();
        var level = new TessimoLevel { size = new Int3(grid.X, grid.Y, grid.Z), voxels = grid.ToLevelBytes() };

        level.columns = QueueDesigner.Design(level, Palette, new LevelPlan(9, "Jawbreaker", 5, 40, 0f, 0f), new Traps(6, true), new Random(3));

        Assert.Equal(Pal.Blue, level.columns[0].shooters[0].color);
        // Six traps at 40 ammo: red needs 8 / 40, so one shooter, purple 80 / 40, so two, and
        // green supplies the other three. The four columns after the first take one each, which
        // leaves two greens for the second places of columns 1 and 2.
        Assert.Equal([Pal.Red, Pal.Purple, Pal.Purple, Pal.Green], level.columns.Skip(1).Select(column => column.shooters[0].color));
        Assert.Equal([Pal.Green, Pal.Green], level.columns.Skip(1).Take(2).Select(column => column.shooters[1].color));
        // Columns 3 and 4 hold only their front trap, so a green in second place here would be a
        // seventh.
        Assert.All(level.columns.Skip(3), column => Assert.NotEqual(Pal.Green, column.shooters[1].color));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_first_column_opens_with_the_colour_that_shows_most(int seed)
    {
        // Pink shows 189 cubes, blue 89, teal 52 and yellow, which fills the inside, only 24.
        var grid = ObjectShapes.EasterEgg.Build();
        var level = new TessimoLevel { size = new Int3(grid.X, grid.Y, grid.Z), voxels = grid.ToLevelBytes() };

        level.columns = QueueDesigner.Design(level, Palette, new LevelPlan(9, "Easter egg", 5, 35, 0f, 0f), new Traps(8, false), new Random(seed));

        Assert.Equal(Pal.Pink, level.columns[0].shooters[0].color);
    }
}
