/*
 * Checks what StartLevel does with good, odd and unusable levels, without loading the shipped
 * scene. A GameScene supplies the game, its settings and, unless switched off, a camera and a HUD;
 * its static helpers make small levels and shooter definitions. Tests hand a level to StartLevel,
 * then read the game's internal fields, the captured log and the number of named scene objects. A
 * refused level must leave no body behind, while a merely unbalanced one is played after a
 * warning. The last tests cover registration, level end and the busy state.
 */
using Engine.Core;
using Engine.Diagnostics;
using Zavrel;

namespace Tessimo.Tests.Game;

/// <summary>
/// The tests share the static ZavGame.Current, so they must not run beside other classes that use
/// the engine.
/// </summary>
[Collection("Engine")]
public sealed class TessimoGameSetupTests
{
    /// <summary>
    /// The whole log line, not a part of it: some tests compare the complete list of errors with
    /// it, so any change of wording in the game fails them.
    /// </summary>
    private const string MissingLine = "[Tessimo] Missing TessimoSettings or a valid level (Resources/Tessimo/TessimoSettings).";

    [Fact]
    public void A_hidden_shooter_at_the_front_shows_its_colour_and_one_behind_shows_the_hidden_body()
    {
        var scene = new GameScene();
        // Both shooters are defined as hidden and stand in one column; 3 + 4 shots match the 7
        // cubes, so the level is balanced.
        scene.Game.StartLevel(GameScene.Level(7, [GameScene.Def(ammo: 3, hidden: true), GameScene.Def(ammo: 4, hidden: true)]));

        var front = scene.Game._columns[0][0];
        var behind = scene.Game._columns[0][1];
        // Reaching the front reveals a shooter, so Hidden is false here even though its definition
        // says hidden.
        Assert.False(front.Hidden);
        Assert.Same(scene.Settings.palette[0].material, front.body!.sharedMaterial);
        Assert.Equal("3", front.label!.text);
        Assert.True(behind.Hidden);
        Assert.Same(scene.Settings.hiddenMaterial, behind.body!.sharedMaterial);
        Assert.Equal("?", behind.label!.text);
        // Only the display is masked: the real ammo is already stored behind the question mark.
        Assert.Equal(4, behind.ammo);
    }

    [Fact]
    public void Shooters_beyond_the_visible_rows_exist_but_are_inactive()
    {
        var scene = new GameScene();
        // Guards the expectation below. With 2 visible rows, four shooters must give two active
        // and two inactive; another setting would make that list wrong.
        Assert.Equal(2, scene.Settings.visibleQueueRows);
        scene.Game.StartLevel(GameScene.Level(4, [GameScene.Def(), GameScene.Def(), GameScene.Def(), GameScene.Def()]));

        var column = scene.Game._columns[0];
        Assert.Equal([true, true, false, false], column.Select(s => s.Owner.ActiveSelf));
        // Shooters outside the visible rows are switched off, not destroyed or left to be created
        // later, so they can be shown as the column moves up.
        Assert.All(column, s => Assert.True(s.IsAlive()));
    }

    [Fact]
    public void Set_up_counts_the_cubes_registers_the_total_and_shows_zero_progress()
    {
        var scene = new GameScene();
        // Moves the bar away from zero first, so the checks for 0% and an empty fill prove that
        // StartLevel resets it.
        scene.Hud!.SetProgress(0.5f);

        scene.Game.StartLevel(GameScene.Level(6, [GameScene.Def(ammo: 6)]));

        Assert.Equal(6, scene.Game._total);
        Assert.Equal(6, scene.Game.Remaining);
        Assert.Equal("0%", scene.Hud.percent!.text);
        Assert.Equal(0f, scene.Hud.fill!.fillAmount);
        Assert.NotNull(scene.Game._debris);
        Assert.False(scene.Game.IsBusy);
    }

    [Fact]
    public void A_level_whose_counts_do_not_match_is_played_after_a_warning()
    {
        var scene = new GameScene();
        using var log = new LogCapture();

        // 10 cubes against 30 shots is unfair but playable, so the game warns and still builds the
        // body.
        scene.Game.StartLevel(GameScene.Level(10, [GameScene.Def(ammo: 30)]));

        Assert.Contains("[Tessimo] TessimoLevel: Colour 0: 10 cubes but 30 ammo.", log.Messages(LogLevel.Warning));
        Assert.NotNull(scene.Game._body);
    }

    [Fact]
    public void Starting_with_no_level_logs_the_error_and_builds_nothing()
    {
        var scene = new GameScene();
        using var log = new LogCapture();

        scene.Game.StartLevel(null);

        Assert.Contains(MissingLine, log.Messages(LogLevel.Error));
        Assert.Null(scene.Game._body);
        Assert.Equal(0, GameScene.CountNamed("VoxelBody"));
        Assert.False(scene.Game.IsBusy);
        // Remaining is -1 while there is no body, which keeps "nothing built" apart from 0, a body
        // with no cubes left.
        Assert.Equal(-1, scene.Game.Remaining);
    }

    [Fact]
    public void A_level_of_another_type_is_missing_a_valid_level()
    {
        var scene = new GameScene();
        using var log = new LogCapture();

        scene.Game.StartLevel(new ZavLevel());

        // Comparing the whole list also proves that no second reason is logged: a level of the
        // wrong type has no grid to examine.
        Assert.Equal([MissingLine], log.Messages(LogLevel.Error));
        Assert.Equal(0, GameScene.CountNamed("VoxelBody"));
    }

    /// <summary>
    /// Sizes that do not suit the 3 cells the test level holds. 2 x 2 x 2 needs 8 cells, -3 is no
    /// length, and 100000 x 100000 is ten thousand million cells, more than an int can hold, so the
    /// side limit is reported and not a cell count.
    /// </summary>
    public static TheoryData<string, Int3> BrokenGrids => new()
    {
        { "Voxel grid holds 3 cells but its size 2 x 2 x 2 needs 8.", new Int3(2, 2, 2) },
        { "Grid size -3 x 1 x 1 is negative.", new Int3(-3, 1, 1) },
        { "Grid size 100000 x 100000 x 1 is larger than the game plays (at most 64 cells on a side).", new Int3(100000, 100000, 1) },
    };

    [Theory]
    [MemberData(nameof(BrokenGrids))]
    public void A_grid_that_does_not_fit_its_size_keeps_the_missing_line_and_adds_its_own_reason(string reason, Int3 size)
    {
        var scene = new GameScene();
        using var log = new LogCapture();
        var level = GameScene.Level(3, [GameScene.Def(ammo: 3)]);
        // Only the declared size is replaced; the voxel array keeps its 3 cells, and that is what
        // makes the two disagree.
        level.size = size;

        scene.Game.StartLevel(level);

        // Both lines are expected, in this order and with nothing else: first the general one,
        // then the reason found in the grid.
        Assert.Equal([MissingLine, $"[Tessimo] TessimoLevel cannot be played: {reason}"], log.Messages(LogLevel.Error));
        Assert.Equal(0, GameScene.CountNamed("VoxelBody"));
    }

    /// <summary>
    /// Each case breaks one rule of a playable level. Levels are given as functions so that they
    /// are built when the test runs. Colour 8 is the first one outside a palette of 8, whose
    /// colours run from 0 to 7, and ammo of 0 or -2 counts as no shot.
    /// </summary>
    public static TheoryData<string, Func<TessimoLevel>> UnplayableLevels => new()
    {
        { "the level has no cubes.", () => Emptied(GameScene.Level(3, [GameScene.Def()])) },
        { "A cube uses colour 8 but the palette has 8 colours.", () => Painted(GameScene.Level(2, [GameScene.Def(ammo: 2)]), 9) },
        { "A shooter of column 0 uses colour 8 but the palette has 8 colours.", () => GameScene.Level(2, [GameScene.Def(color: 8)]) },
        { "the level has no shooter columns.", () => GameScene.Level(3) },
        { "no shooter of the level has a shot.", () => GameScene.Level(3, [GameScene.Def(ammo: 0)], [GameScene.Def(ammo: -2)]) },
        { "Grid size 65 x 1 x 1 is larger than the game plays (at most 64 cells on a side).", () => GameScene.Level(65, [GameScene.Def(ammo: 65)]) },
    };

    [Theory]
    [MemberData(nameof(UnplayableLevels))]
    public void An_unplayable_level_is_refused_with_an_error_before_anything_is_built(string problem, Func<TessimoLevel> make)
    {
        var scene = new GameScene();
        using var log = new LogCapture();

        scene.Game.StartLevel(make());

        Assert.Contains($"[Tessimo] TessimoLevel cannot be played: {problem}", log.Messages(LogLevel.Error));
        // The refusal must come before any building, so body, slots, shooters and columns are all
        // checked to be absent.
        Assert.Null(scene.Game._body);
        Assert.Equal(0, GameScene.CountNamed("VoxelBody"));
        Assert.Equal(0, GameScene.CountNamed("Slot0"));
        Assert.Equal(0, GameScene.CountNamed("Shooter"));
        Assert.Empty(scene.Game._columns);
    }

    [Fact]
    public void An_empty_palette_entry_refuses_the_levels_that_use_its_colour_and_no_others()
    {
        var scene = new GameScene();
        using var log = new LogCapture();
        // Leaves a hole in the palette while its count stays the same, so a check against the
        // count alone would let colour 1 through.
        scene.Settings.palette[1] = null!;

        // The second column's shooter has colour 1, which is enough to refuse the level.
        scene.Game.StartLevel(GameScene.Level(2, [GameScene.Def(ammo: 1)], [GameScene.Def(color: 1, ammo: 1)]));
        // Read between the two starts, because the second one succeeds and gives the game a body.
        var refused = scene.Game._body;
        scene.Game.StartLevel(GameScene.Level(2, [GameScene.Def(ammo: 2)]));

        Assert.Contains("[Tessimo] TessimoLevel cannot be played: palette colour 1 is empty in the settings.", log.Messages(LogLevel.Error));
        Assert.Null(refused);
        // The same game takes a sound level after a refusal, so a refused start leaves nothing
        // that blocks the next.
        Assert.Equal(2, scene.Game.Remaining);
    }

    [Fact]
    public void Without_a_main_camera_the_level_is_refused()
    {
        // The level itself is balanced, which leaves the missing camera as the only ground for
        // refusal.
        var scene = new GameScene(withCamera: false);
        using var log = new LogCapture();

        scene.Game.StartLevel(GameScene.Level(2, [GameScene.Def(ammo: 2)]));

        Assert.Contains("[Tessimo] TessimoLevel cannot be played: the scene has no main camera.", log.Messages(LogLevel.Error));
        Assert.Null(scene.Game._body);
    }

    [Fact]
    public void Without_a_hud_the_level_is_still_set_up()
    {
        // Unlike the camera, the HUD is optional, so StartLevel has to cope with its absence.
        var scene = new GameScene(withHud: false);

        scene.Game.StartLevel(GameScene.Level(2, [GameScene.Def(ammo: 2)]));

        Assert.Equal(2, scene.Game.Remaining);
        Assert.Single(scene.Game._columns[0]);
    }

    [Fact]
    public void The_game_is_current_while_it_lives_and_unregisters_when_destroyed()
    {
        var scene = new GameScene();
        Assert.Same(scene.Game, ZavGame.Current);

        // No frame is run afterwards, so the game must have unregistered by the time Destroy
        // returns.
        SceneObject.Destroy(scene.Game.Owner);

        Assert.Null(ZavGame.Current);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void Level_end_stops_play_and_records_the_result(bool win, int result)
    {
        var scene = new GameScene();
        scene.Game.StartLevel(GameScene.Level(2, [GameScene.Def(ammo: 2)]));
        // Set by hand to imitate a drag in progress, which the level end has to break off.
        scene.Game._dragging = true;
        // A pause must not count as an end: Result stays 0 and _ended stays false until
        // OnLevelEnd, which then gives 1 for a win and -1 for a loss.
        scene.Game.OnPause(true);
        Assert.Equal(0, scene.Game.Result);
        Assert.False(scene.Game._ended);

        scene.Game.OnLevelEnd(win);

        Assert.Equal(result, scene.Game.Result);
        Assert.True(scene.Game._ended);
        Assert.False(scene.Game._dragging);
    }

    /// <summary>
    /// Either sign is enough: a pending booster with a count of 0, or a count of 1 with nothing
    /// pending. Only when both are at rest is the game not busy.
    /// </summary>
    [Theory]
    [InlineData(TessimoGame.Pending.None, 0, false)]
    [InlineData(TessimoGame.Pending.Spring, 0, true)]
    [InlineData(TessimoGame.Pending.None, 1, true)]
    public void Busy_while_a_booster_waits_or_runs(TessimoGame.Pending pending, int busy, bool expected)
    {
        var scene = new GameScene();
        scene.Game._pending = pending;
        scene.Game._busy = busy;

        Assert.Equal(expected, scene.Game.IsBusy);
    }

    /// <summary>
    /// Sets the cells to 0 but keeps the array's length, so the grid still fits its size and the
    /// level is refused for having no cubes.
    /// </summary>
    private static TessimoLevel Emptied(TessimoLevel level)
    {
        Array.Clear(level.voxels);
        return level;
    }

    /// <summary>
    /// Writes the raw cell byte, which is the colour plus one: the value 9 makes the first cube
    /// colour 8.
    /// </summary>
    private static TessimoLevel Painted(TessimoLevel level, byte value)
    {
        level.voxels[0] = value;
        return level;
    }
}
