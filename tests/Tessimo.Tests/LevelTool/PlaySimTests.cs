/*
 * Plays whole levels with PlaySim and BotPicker to see whether they clear or jam, and tests the
 * sight rule of SimBody and the column limit of PlayRules directly. The played levels come from
 * CoredBlock, where a shell of colour 0 buries colour 1, so the order of the shooters in the
 * single column and the number of rack slots decide the result.
 */
using System.Numerics;
using Tessimo.Tools.Levels.Simulation;

namespace Tessimo.Tests.LevelTool;

public sealed class PlaySimTests
{
    /// <summary>A 5 × 5 × 5 block: a shell of colour 0 around a 3 × 3 × 3 core of colour 1.</summary>
    private static TessimoLevel CoredBlock(params (int Color, int Ammo)[] column)
    {
        var voxels = new byte[125];
        for (var z = 0; z < 5; z++)
        for (var y = 0; y < 5; y++)
        for (var x = 0; x < 5; x++)
        {
            var core = x is >= 1 and <= 3 && y is >= 1 and <= 3 && z is >= 1 and <= 3;
            // The core has 27 cubes and the shell 125 - 27 = 98, so a fair column holds 27 ammo of
            // colour 1 and 98 of colour 0.
            voxels[x + 5 * (y + 5 * z)] = (byte)(core ? 2 : 1);
        }
        var level = new TessimoLevel { size = new Int3(5, 5, 5), voxels = voxels };
        level.columns.Add(new ShooterColumn { shooters = column.Select(s => new ShooterDef { color = s.Color, ammo = s.Ammo }).ToList() });
        return level;
    }

    /// <summary>
    /// Together they hold 6 + 6 + 5 + 5 + 5 = 27 ammo, one for each core cube.
    /// </summary>
    private static readonly (int, int)[] CoreShooters = [(1, 6), (1, 6), (1, 5), (1, 5), (1, 5)];

    [Fact]
    public void The_bot_jams_when_five_shooters_of_the_buried_colour_fill_the_rack()
    {
        var level = CoredBlock([.. CoreShooters, (0, 98)]);
        // The counts are fair, so the jam below comes from the order alone.
        Assert.Equal("", level.Validate(2));

        var result = PlaySim.Run(level, 2, new PlayRules(), new BotPicker());

        Assert.False(result.Cleared);
        // No cube is lost: the five racked shooters cannot reach the core, and the shell's shooter
        // waits behind them without a free slot.
        Assert.Equal(125, result.CubesLeft);
        Assert.Contains("no rack colour has an exposed cube", result.Detail);
    }

    [Fact]
    public void The_same_shooters_with_the_shell_first_clear_the_block()
    {
        var result = PlaySim.Run(CoredBlock([(0, 98), .. CoreShooters]), 2, new PlayRules(), new BotPicker());

        Assert.True(result.Cleared, result.ToString());
        Assert.Equal(6, result.Taps);
    }

    [Fact]
    public void A_rack_of_four_slots_leaves_room_to_dig_past_four_buried_shooters()
    {
        var level = CoredBlock([(1, 7), (1, 7), (1, 7), (1, 6), (0, 98)]);

        // The four core shooters, 7 + 7 + 7 + 6 = 27, come first and take four slots. Only a fifth
        // slot lets in the shell shooter behind them.
        Assert.True(PlaySim.Run(level, 2, new PlayRules { RackSlots = 5 }, new BotPicker()).Cleared);
        Assert.False(PlaySim.Run(level, 2, new PlayRules { RackSlots = 4 }, new BotPicker()).Cleared);
    }

    [Fact]
    public void A_level_the_game_would_not_build_is_refused_with_the_games_reason()
    {
        // A palette of 1 allows only colour 0, which makes the core's colour 1 invalid in the run
        // below.
        var level = CoredBlock([(0, 98), (1, 27)]);

        var refused = Assert.Throws<ArgumentException>(() => PlaySim.Run(level, 1, new PlayRules(), new BotPicker()));

        Assert.Contains(level.HardCheck(1)!, refused.Message);
    }

    [Fact]
    public void A_cube_is_no_target_while_another_stands_between_it_and_the_camera()
    {
        // Two cubes in a row away from the camera: only the near one is in view until it is gone.
        var camera = new Vector3(0, -0.5f, -40);
        // Index 0 is the cube at z 0, the nearer one to the camera at z -40.
        var body = new SimBody(new Int3(1, 1, 2), [1, 1], 1, 0.15f);
        body.BeginFrame(camera);

        Assert.True(body.TryPick(0, new Vector3(0, 0, -5), out var near));
        Assert.Equal(0, near);
        body.Claim(near);
        // A claimed cube is no target any more but still blocks the view, so the far cube does not
        // count until the near one is removed.
        Assert.False(body.HasTarget(0));

        body.Remove(near);
        body.BeginFrame(camera);
        Assert.True(body.TryPick(0, new Vector3(0, 0, -5), out var far));
        Assert.Equal(1, far);
    }

    [Theory]
    [InlineData(0.165f, 5)]
    [InlineData(0.2f, 4)]
    public void Only_as_many_columns_as_fit_across_the_view_are_allowed(float slotSpacing, int columns)
    {
        Assert.Equal(columns, new PlayRules { SlotSpacing = slotSpacing }.MaxColumns);
    }
}
