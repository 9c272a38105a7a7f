/*
 * Tests the simulator that plays levels for the level tool, using small blocks whose outcome can
 * be worked out by hand. PlaySim.Run takes a level, a palette size, the rules and a picker that
 * chooses the shooters; the result tells whether the block was cleared and, if not, why. Lost
 * means the rack is full with nothing left to hit, stalled is a separate ending. The last tests
 * look at SimBody's view of the cubes and at the column limit directly.
 */
using System.Numerics;
using Tessimo.Tools.Levels.Simulation;

namespace Tessimo.Tests.LevelTool;

public sealed class PlaySimTests
{
    /// <summary>A 5 × 5 × 5 block: a shell of colour 0 around a 3 × 3 × 3 core of colour 1.</summary>
    private static TessimoLevel CoredBlock(params (int Color, int Ammo)[] column)
    {
        // Of the 125 cells, 3 x 3 x 3 = 27 form the core and the remaining 98 the shell, which is
        // where the ammo numbers in the tests come from.
        var voxels = new byte[125];
        for (var z = 0; z < 5; z++)
        for (var y = 0; y < 5; y++)
        for (var x = 0; x < 5; x++)
        {
            var core = x is >= 1 and <= 3 && y is >= 1 and <= 3 && z is >= 1 and <= 3;
            voxels[x + 5 * (y + 5 * z)] = (byte)(core ? 2 : 1);
        }
        var level = new TessimoLevel { size = new Int3(5, 5, 5), voxels = voxels };
        level.columns.Add(new ShooterColumn { shooters = column.Select(s => new ShooterDef { color = s.Color, ammo = s.Ammo }).ToList() });
        return level;
    }

    /// <summary>
    /// 6 + 6 + 5 + 5 + 5 = 27 shots, exactly the core, spread over as many shooters as the
    /// five-slot rack holds.
    /// </summary>
    private static readonly (int, int)[] CoreShooters = [(1, 6), (1, 6), (1, 5), (1, 5), (1, 5)];

    [Fact]
    public void The_bot_jams_when_five_shooters_of_the_buried_colour_fill_the_rack()
    {
        var level = CoredBlock([.. CoreShooters, (0, 98)]);
        // The level is fair by count, so the jam below can come only from the order of the
        // shooters.
        Assert.Equal("", level.Validate(2));

        var result = PlaySim.Run(level, 2, new PlayRules(), new BotPicker());

        Assert.False(result.Cleared);
        // No cube is gone: the core is covered on every side and the one shooter for the shell
        // never reaches the rack.
        Assert.Equal(125, result.CubesLeft);
        Assert.StartsWith(PlaySim.LostDetail, result.Detail);
    }

    [Fact]
    public void The_same_shooters_with_the_shell_first_clear_the_block()
    {
        var result = PlaySim.Run(CoredBlock([(0, 98), .. CoreShooters]), 2, new PlayRules(), new BotPicker());

        Assert.True(result.Cleared, result.ToString());
        // One tap for the shell shooter and one for each of the five core shooters.
        Assert.Equal(6, result.Taps);
    }

    [Fact]
    public void A_rack_of_four_slots_leaves_room_to_dig_past_four_buried_shooters()
    {
        // Four core shooters hold 7 + 7 + 7 + 6 = 27 shots. With five slots the shell shooter
        // still gets in and opens the core; with four it is shut out.
        var level = CoredBlock([(1, 7), (1, 7), (1, 7), (1, 6), (0, 98)]);

        Assert.True(PlaySim.Run(level, 2, new PlayRules { RackSlots = 5 }, new BotPicker()).Cleared);
        Assert.False(PlaySim.Run(level, 2, new PlayRules { RackSlots = 4 }, new BotPicker()).Cleared);
    }

    /// <summary>A red 5 × 12 × 5 body with an empty shaft (2, 1 … 11, 2) open at the top; four blue cubes close the foot
    /// of the shaft at the sides, each touching the air but looking across it into red; the four blue shooters come first.</summary>
    private static TessimoLevel BlueAroundAShaftFoot()
    {
        // 300 cells less 11 of shaft and 4 blue leave 285 red, the ammo of the red shooter.
        var voxels = new byte[5 * 12 * 5];
        for (var z = 0; z < 5; z++)
        for (var y = 0; y < 12; y++)
        for (var x = 0; x < 5; x++)
        {
            var shaft = x == 2 && z == 2 && y >= 1;
            // The "or" parts belong to the pattern, so y == 1 applies to all four positions.
            var blue = y == 1 && (x, z) is (1, 2) or (3, 2) or (2, 1) or (2, 3);
            voxels[x + 5 * (y + 12 * z)] = (byte)(shaft ? 0 : blue ? 2 : 1);
        }
        var level = new TessimoLevel { size = new Int3(5, 12, 5), voxels = voxels };
        var blues = Enumerable.Range(0, 4).Select(_ => new ShooterDef { color = 1, ammo = 1 });
        level.columns.Add(new ShooterColumn { shooters = [.. blues, new ShooterDef { color = 0, ammo = 285 }] });
        return level;
    }

    [Fact]
    public void A_full_rack_waiting_on_cubes_that_touch_the_air_but_no_straight_line_reaches_is_lost()
    {
        // Four slots for four blue shooters: the rack is full before the red one, which could open
        // the sides, gets its turn.
        var result = PlaySim.Run(BlueAroundAShaftFoot(), 2, new PlayRules { RackSlots = 4 }, new CarelessPicker(1));

        Assert.False(result.Cleared);
        Assert.StartsWith(PlaySim.LostDetail, result.Detail);
        // The loss has to be recognised early; running on until a time limit would also end
        // uncleared but take longer.
        Assert.True(result.Seconds < 5f, result.ToString());
    }

    /// <summary>A red 3 × 2 × 3 block with one blue cube in the middle of its top, open only upward, and the blue
    /// shooter in front of the red one.</summary>
    private static TessimoLevel BlueOnlyOpenUpward()
    {
        var voxels = Enumerable.Repeat((byte)1, 18).ToArray();
        // Index 1 + 3 * (1 + 2 * 1) = 10 is the cell (1, 1, 1), the middle of the upper layer. The
        // other 17 cells stay red.
        voxels[1 + 3 * (1 + 2 * 1)] = 2;
        var level = new TessimoLevel { size = new Int3(3, 2, 3), voxels = voxels };
        level.columns.Add(new ShooterColumn { shooters = [new ShooterDef { color = 1, ammo = 1 }, new ShooterDef { color = 0, ammo = 17 }] });
        return level;
    }

    [Fact]
    public void A_player_who_turns_the_body_finds_a_cube_the_turning_alone_never_shows_and_the_bot_does_not()
    {
        // With a single slot the blue shooter blocks the red one, so the level can go on only if
        // the blue cube comes into view.
        var rules = new PlayRules { RackSlots = 1 };

        var careless = PlaySim.Run(BlueOnlyOpenUpward(), 2, rules, new CarelessPicker(1));
        var bot = PlaySim.Run(BlueOnlyOpenUpward(), 2, rules, new BotPicker());

        Assert.True(careless.Cleared, careless.ToString());
        Assert.False(bot.Cleared);
        // The bot ends stalled, not lost, which keeps this case apart from the full racks above.
        Assert.StartsWith(PlaySim.StalledDetail, bot.Detail);
    }

    [Fact]
    public void A_level_the_game_would_not_build_is_refused_with_the_games_reason()
    {
        // Cubes and ammo agree, 98 and 27, but the run below allows one colour only, so colour 1
        // lies outside the palette.
        var level = CoredBlock([(0, 98), (1, 27)]);

        var refused = Assert.Throws<ArgumentException>(() => PlaySim.Run(level, 1, new PlayRules(), new BotPicker()));

        Assert.Contains(level.HardCheck(1)!, refused.Message);
    }

    [Fact]
    public void A_cube_is_no_target_while_another_stands_between_it_and_the_camera()
    {
        // Two cubes in a row away from the camera: only the near one is in view until it is gone.
        var camera = new Vector3(0, -0.5f, -40);
        // Cell 0 is at the lower z and so nearer to the camera at z -40; cell 1 lies right behind
        // it.
        var body = new SimBody(new Int3(1, 1, 2), [1, 1], 1, 0.15f);
        body.BeginFrame(camera);

        Assert.True(body.TryPick(0, new Vector3(0, 0, -5), out var near));
        Assert.Equal(0, near);
        // A claimed cube is no longer offered but still stands in the way, so neither cube is a
        // target now.
        body.Claim(near);
        Assert.False(body.HasTarget(0));

        body.Remove(near);
        // The view is worked out anew for the frame; only after this call may the far cube be
        // picked.
        body.BeginFrame(camera);
        Assert.True(body.TryPick(0, new Vector3(0, 0, -5), out var far));
        Assert.Equal(1, far);
    }

    /// <summary>
    /// Wider spacing leaves room for fewer columns: five at 0.165 and four at 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.165f, 5)]
    [InlineData(0.2f, 4)]
    public void Only_as_many_columns_as_fit_across_the_view_are_allowed(float slotSpacing, int columns)
    {
        Assert.Equal(columns, new PlayRules { SlotSpacing = slotSpacing }.MaxColumns);
    }
}
