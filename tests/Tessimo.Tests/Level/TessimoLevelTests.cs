/*
 * Pins down the level data rules without any engine host: defaults, cell order, counting per
 * colour and the three checks. Validate looks for the first fault in a fair level and answers with
 * text or an empty string. HardCheck and GridProblem look for what makes a level impossible to
 * hold and answer with text or null. Tables of named cases feed the checks, with levels built by
 * the Levels helper from a size, cell bytes and (colour, ammo) pairs, each pair becoming a column
 * of its own.
 */
namespace Tessimo.Tests.Level;

public sealed class TessimoLevelTests
{
    [Fact]
    public void A_new_level_is_an_empty_10_cube_grid_and_reports_it()
    {
        // The size says 10 x 10 x 10 but there are no cells yet, so a new level fails Validate
        // until its grid is filled.
        var level = new TessimoLevel();

        Assert.Equal((10, 10, 10), (level.size.x, level.size.y, level.size.z));
        Assert.Empty(level.voxels);
        Assert.Empty(level.columns);
        // One assertion covers both hints, since the combined value is false only if each of them
        // is.
        Assert.False(level.tapHint || level.rotateHint);
        Assert.Equal(1, level.levelNumber);
        Assert.Equal("Voxel grid is empty or has the wrong size.", level.Validate(8));
    }

    [Fact]
    public void New_shooter_and_palette_entries_have_their_defaults()
    {
        var shooter = new ShooterDef();
        var entry = new PaletteColor();

        Assert.Equal((0, 30, false), (shooter.color, shooter.ammo, shooter.hidden));
        Assert.Equal("Color", entry.name);
        Assert.Equal(Engine.Maths.Color.White, entry.color);
    }

    [Fact]
    public void Index_runs_x_fastest_then_y_then_z()
    {
        var level = new TessimoLevel { size = new Int3(2, 3, 4) };

        // x + 2 * (y + 3 * z) gives 1 + 2 * (2 + 3 * 3) = 23, the last of the 24 cells.
        Assert.Equal(23, level.Index(1, 2, 3));
    }

    [Fact]
    public void Counts_are_zero_on_a_grid_of_the_wrong_size()
    {
        // Three cells for a size that needs two. All three are colour 0, yet the count must be 0
        // because a misfitting grid is not read.
        var level = Levels.Make(new Int3(2, 1, 1), [1, 1, 1]);

        Assert.False(level.HasGrid);
        Assert.Equal(0, level.CountOfColor(0));
    }

    [Fact]
    public void Ammo_adds_up_every_shooter_of_the_colour_across_columns()
    {
        // Colour 0 appears in the first and third columns, 4 + 5 = 9; a colour nobody shoots gives
        // 0 and no error.
        var level = Levels.Make(new Int3(1, 1, 1), [1], (0, 4), (1, 2), (0, 5));

        Assert.Equal(9, level.AmmoOfColor(0));
        Assert.Equal(2, level.AmmoOfColor(1));
        Assert.Equal(0, level.AmmoOfColor(2));
    }

    /// <summary>
    /// Run with a palette of 3, so cell bytes 1 to 3 are valid. The cases fix the order of the
    /// checks: grid, then columns, then cubes against ammo from the lowest colour up, and last the
    /// cubes outside the palette. In "mismatch beats beyond" both faults are present and the count
    /// is the one reported.
    /// </summary>
    public static TheoryData<string, TessimoLevel, string> ValidateCases => new()
    {
        { "sound level", Levels.Make(new Int3(2, 1, 1), [1, 2], (0, 1), (1, 1)), "" },
        { "wrong size", Levels.Make(new Int3(2, 2, 1), [1, 2], (0, 1), (1, 1)), "Voxel grid is empty or has the wrong size." },
        { "grid before columns", Levels.Make(new Int3(2, 2, 1), [1]), "Voxel grid is empty or has the wrong size." },
        { "no columns", Levels.Make(new Int3(1, 1, 1), [1]), "No shooter columns." },
        { "an empty column still counts", Levels.WithEmptyColumn(Levels.Make(new Int3(1, 1, 1), [0])), "" },
        { "ammo mismatch", Levels.Make(new Int3(10, 1, 1), [1, 1, 1, 1, 1, 1, 1, 1, 1, 1], (0, 30)), "Colour 0: 10 cubes but 30 ammo." },
        { "lowest colour first", Levels.Make(new Int3(2, 1, 1), [2, 3], (1, 2), (2, 3)), "Colour 1: 1 cubes but 2 ammo." },
        { "last palette colour accepted", Levels.Make(new Int3(1, 1, 1), [3], (2, 1)), "" },
        { "beyond the palette", Levels.Make(new Int3(2, 1, 1), [1, 4], (0, 1)), "A cube uses a colour outside the palette." },
        { "mismatch beats beyond", Levels.Make(new Int3(2, 1, 1), [1, 4], (0, 2)), "Colour 0: 1 cubes but 2 ammo." },
        { "shooter colours beyond are not examined", Levels.Make(new Int3(1, 1, 1), [1], (0, 1), (7, 5)), "" },
    };

    [Theory]
    [MemberData(nameof(ValidateCases))]
    public void Validate_reports_the_first_problem(string name, TessimoLevel level, string expected)
    {
        // A plain comparison with its own message, so a failure shows the case name and the text
        // that came back.
        Assert.True(level.Validate(3) == expected, $"{name}: got \"{level.Validate(3)}\"");
    }

    /// <summary>
    /// Also run with a palette of 3. Unequal counts pass here, as does an empty grid of size 0. In
    /// "negative size" the product -1 x -1 x 1 is 1 and matches the single cell, so only a check of
    /// the sign can catch it. Colours below 0 are refused as well as those of 3 and above.
    /// </summary>
    public static TheoryData<string, TessimoLevel, string?> HardCheckCases => new()
    {
        { "sound level", Levels.Make(new Int3(2, 1, 1), [1, 3], (0, 1), (2, 1)), null },
        { "unfair but playable", Levels.Make(new Int3(2, 1, 1), [1, 1], (0, 30)), null },
        { "empty grid", Levels.Make(new Int3(0, 0, 0), [], (0, 1)), null },
        { "cube beyond", Levels.Make(new Int3(2, 1, 1), [1, 4], (0, 1)), "A cube uses colour 3 but the palette has 3 colours." },
        { "shooter beyond", Levels.Make(new Int3(1, 1, 1), [1], (0, 1), (3, 1)), "A shooter of column 1 uses colour 3 but the palette has 3 colours." },
        { "negative shooter", Levels.Make(new Int3(1, 1, 1), [1], (-1, 1)), "A shooter of column 0 uses colour -1 but the palette has 3 colours." },
        { "wrong size", Levels.Make(new Int3(2, 2, 1), [1], (0, 1)), "Voxel grid holds 1 cells but its size 2 x 2 x 1 needs 4." },
        { "negative size", Levels.Make(new Int3(-1, -1, 1), [1], (0, 1)), "Grid size -1 x -1 x 1 is negative." },
    };

    [Theory]
    [MemberData(nameof(HardCheckCases))]
    public void Hard_check_rejects_only_what_the_body_cannot_hold(string name, TessimoLevel level, string? expected)
    {
        // Null means the level can be held, so the comparison must tell null from an empty string.
        Assert.True(level.HardCheck(3) == expected, $"{name}: got \"{level.HardCheck(3)}\"");
    }

    /// <summary>
    /// The limit includes 64 and applies to each axis by itself, hence one case of 65 per side. In
    /// the huge case the single cell does not fit the size either, but the side limit is the fault
    /// reported.
    /// </summary>
    public static TheoryData<string, TessimoLevel, string?> GridProblemCases => new()
    {
        { "64 on a side is played", Levels.Solid(64, 1, 1), null },
        { "65 wide", Levels.Solid(65, 1, 1), "Grid size 65 x 1 x 1 is larger than the game plays (at most 64 cells on a side)." },
        { "65 high", Levels.Solid(1, 65, 1), "Grid size 1 x 65 x 1 is larger than the game plays (at most 64 cells on a side)." },
        { "65 deep", Levels.Solid(1, 1, 65), "Grid size 1 x 1 x 65 is larger than the game plays (at most 64 cells on a side)." },
        { "huge declared size", Levels.Make(new Int3(100000, 100000, 1), [1], (0, 1)),
            "Grid size 100000 x 100000 x 1 is larger than the game plays (at most 64 cells on a side)." },
        { "wrong size", Levels.Make(new Int3(2, 2, 1), [1], (0, 1)), "Voxel grid holds 1 cells but its size 2 x 2 x 1 needs 4." },
    };

    [Theory]
    [MemberData(nameof(GridProblemCases))]
    public void The_game_plays_no_grid_longer_than_64_on_a_side(string name, TessimoLevel level, string? expected)
    {
        // GridProblem takes no palette: it judges only the size and the number of cells, never the
        // colours.
        Assert.True(level.GridProblem() == expected, $"{name}: got \"{level.GridProblem()}\"");
    }
}
