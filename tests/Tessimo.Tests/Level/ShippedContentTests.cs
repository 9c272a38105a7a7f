/*
 * Checks the shipped settings and levels as the game's own loader reads them, and how that loader
 * handles missing or odd files. The constructor opens a host on the default content; tests that
 * need other files open another host on a temporary folder, and later static calls to
 * TessimoSettings.Get and Resources read from there. That makes the order important: host first,
 * then the load. Faulty settings fall back to defaults with a warning, while a level with missing
 * entries still loads and is judged by its own checks.
 */
using Engine.Content;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;

namespace Tessimo.Tests.Level;

[Collection("Engine")]
public sealed class ShippedContentTests
{
    /// <summary>
    /// The host is not kept because creating it is what points the static loaders at the shipped
    /// content.
    /// </summary>
    public ShippedContentTests() => _ = new GameHost();

    [Fact]
    public void The_settings_carry_a_palette_of_at_least_eight_distinct_colours_each_with_a_material()
    {
        var settings = TessimoSettings.Get();

        Assert.NotNull(settings);
        Assert.True(settings.palette.Count >= 8);
        Assert.Equal(settings.palette.Count, settings.palette.Select(p => p.color).Distinct().Count());
        Assert.All(settings.palette, entry => Assert.NotNull(entry.material));
        Assert.Equal(MeshShape.RoundedCube, settings.cubeMesh?.shape);
        // Once found, the settings are cached: a second call returns the same object.
        Assert.Same(settings, TessimoSettings.Get());
    }

    [Fact]
    public void Every_shipped_level_loads_and_is_sound()
    {
        var paletteCount = TessimoSettings.Get()!.palette.Count;

        var levels = Resources.LoadAll<TessimoLevel>("Levels");

        // Sorted numbers must equal 1, 2, 3 and so on up to the count, so a gap or a duplicate
        // fails whatever order the files load in.
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(level => level.levelNumber).Order());
        Assert.All(levels, level =>
        {
            // The two checks report success differently: Validate with an empty string, Refusal
            // with null.
            Assert.Equal("", level.Validate(paletteCount));
            Assert.Null(level.Refusal(paletteCount));
        });
    }

    [Fact]
    public void Level_grids_read_with_the_first_row_on_top_and_character_0_as_colour_0()
    {
        var level = Resources.Load<TessimoLevel>("Levels/Level002")!;

        // Cells hold the colour plus one, so 1 is colour 0, 5 is colour 4 and 0 is an empty cell.
        Assert.Equal(1, level.voxels[level.Index(2, 2, 2)]);
        Assert.Equal(5, level.voxels[level.Index(0, 0, 0)]);
        Assert.Equal(0, level.voxels[level.Index(0, 2, 0)]);
    }

    [Fact]
    public void Without_the_settings_asset_the_answer_is_none_until_it_appears()
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        _ = new GameHost(new HostOptions { ContentRoot = root });
        // A missing asset is not cached as missing, which is why the file written below is found
        // without a new host.
        Assert.Null(TessimoSettings.Get());

        Directory.CreateDirectory(Path.Combine(root, "Tessimo"));
        File.WriteAllText(Path.Combine(root, "Tessimo", "TessimoSettings.json"), """{ "$type": "TessimoSettings", "rackSlots": 4 }""");

        Assert.Equal(4, TessimoSettings.Get()?.rackSlots);
    }

    /// <summary>
    /// The rows with a warning each carry one unusable value. The last row has low but workable
    /// values, which must be kept without any message.
    /// </summary>
    [Theory]
    [InlineData("\"rackSlots\": 0", "rackSlots 0 cannot work")]
    [InlineData("\"rackSlots\": -2", "rackSlots -2 cannot work")]
    [InlineData("\"visibleQueueRows\": 0", "visibleQueueRows 0 cannot work")]
    [InlineData("\"shotsPerSecond\": 0", "shotsPerSecond 0 cannot work")]
    [InlineData("\"shotsPerSecond\": -14", "shotsPerSecond -14 cannot work")]
    [InlineData("\"palette\": null", "palette: null is not allowed here")]
    [InlineData("\"rackSlots\": 1, \"visibleQueueRows\": 1, \"shotsPerSecond\": 0.5, \"stuckSeconds\": 0", null)]
    public void A_setting_no_level_can_be_played_with_is_said_once_and_replaced_by_its_default_and_odd_ones_stay(string fields, string? warning)
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        _ = new GameHost(new HostOptions { ContentRoot = root });
        using var log = new LogCapture();
        Directory.CreateDirectory(Path.Combine(root, "Tessimo"));
        // With two dollar signs only doubled braces insert a value, so the single braces stay part
        // of the JSON.
        File.WriteAllText(Path.Combine(root, "Tessimo", "TessimoSettings.json"), $$"""{ "$type": "TessimoSettings", {{fields}} }""");

        var settings = TessimoSettings.Get()!;
        // The second call is there to show that the warning is not repeated; Assert.Single below
        // would fail on two.
        TessimoSettings.Get();

        if (warning == null)
        {
            Assert.Empty(log.Lines);
            Assert.Equal((1, 1, 0.5f), (settings.rackSlots, settings.visibleQueueRows, settings.shotsPerSecond));
            return;
        }
        Assert.Contains(warning, Assert.Single(log.Messages(LogLevel.Warning)));
        // The replaced field gets its default, and the fields the file does not mention have
        // theirs, so one triple fits all the warning rows.
        Assert.Equal((5, 2, 14f), (settings.rackSlots, settings.visibleQueueRows, settings.shotsPerSecond));
        Assert.Empty(settings.palette);
    }

    /// <summary>
    /// The grid is one cube of colour 0. Missing columns fail Validate alone; a null column counts
    /// as a column with 0 ammo; a null shooter is skipped in the ammo sum, so 1 cube meets 1 shot
    /// and only HardCheck objects.
    /// </summary>
    [Theory]
    [InlineData("null", "No shooter columns.", null)]
    [InlineData("[null]", "Colour 0: 1 cubes but 0 ammo.", "Column 0 has no shooter list.")]
    [InlineData("[{ \"shooters\": [null, { \"color\": 0, \"ammo\": 1 }] }]", "", "Column 0 has an empty shooter entry.")]
    public void A_level_file_with_missing_entries_is_checked_without_failing(string columns, string validate, string? hardCheck)
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        _ = new GameHost(new HostOptions { ContentRoot = root });
        File.WriteAllText(Path.Combine(root, "Broken.json"),
            $$"""{ "$type": "TessimoLevel", "size": [1, 1, 1], "voxels": [["0"]], "columns": {{columns}} }""");

        var level = Resources.Load<TessimoLevel>("Broken");

        Assert.NotNull(level);
        Assert.Equal(validate, level.Validate(1));
        Assert.Equal(hardCheck, level.HardCheck(1));
    }
}
