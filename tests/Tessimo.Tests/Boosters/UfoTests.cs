/*
 * Checks the UFO booster, which needs no tap: the request itself picks the most common visible
 * colour and collects every cube of it. Most tests remove the UFO's template, so that the first
 * cubes go within the request and the counts are free of arrival and departure. Removal checks
 * such as shooters leaving or the win run one frame after the last cube, which is why several
 * tests step once more before they look. One test keeps the template and follows the whole visit.
 */
using Engine.Core;
using Engine.Device.Android;
using Tessimo.Tests.Play;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Boosters;

[Collection("Engine")]
public sealed class UfoTests
{
    /// <summary>
    /// The only shooter carries one shot per cube, width times height.
    /// </summary>
    private static TessimoLevel RedBlock(int width, int height) =>
        Grid(new Int3(width, height, 1), (_, _, _) => 0, Column(Def(ammo: width * height)));

    /// <summary>The cubes removed by the request itself, then by each frame until the last cube has gone.</summary>
    private static List<int> Batches(BoosterPlay play, out Answer answer)
    {
        var remaining = play.Body.Remaining;
        answer = play.Use(TessimoBoosters.Ufo);
        // The first entry holds what UseBooster removed before returning. Without a UFO to wait
        // for, that is already the first batch, and it counts as a frame in the totals.
        var batches = new List<int> { remaining - play.Body.Remaining };
        for (var frame = 0; frame < 300 && play.Body.Remaining > 0; frame++)
        {
            remaining = play.Body.Remaining;
            play.Play.Step();
            batches.Add(remaining - play.Body.Remaining);
        }

        return batches;
    }

    [Fact]
    public void With_every_visible_cube_already_targeted_there_is_no_cube_to_collect()
    {
        var play = new BoosterPlay(RedBlock(4, 1));
        // Claimed cubes are no targets though they are alive and in sight, so no colour can be
        // chosen. The request is refused with a toast and leaves nothing busy.
        for (var i = 0; i < 4; i++) play.Body.Claim(i);

        var answer = play.Use(TessimoBoosters.Ufo);

        Assert.Equal([false], answer.Calls);
        Assert.Equal(TessimoGame.NoCubeToast, BoosterPlay.ToastText);
        Assert.Equal(0, play.Game._busy);
        Assert.Equal(4, play.Body.Remaining);
    }

    /// <summary>
    /// At 60 frames a second 1.3 s is 78 frames. Three or 60 cubes fit in at one a frame and end
    /// early; 120 do not, so some frames take more than one to finish in 78. With 0 s, 60 cubes
    /// still spread over 12 frames, five a frame on average.
    /// </summary>
    [Theory]
    [InlineData(3, 1.3f, 3)]
    [InlineData(3, 0f, 3)]
    [InlineData(60, 0f, 12)]
    [InlineData(60, 1.3f, 60)]
    [InlineData(120, 1.3f, 78)]
    public void The_cubes_go_at_least_one_a_frame_and_end_near_the_removal_time(int cubes, float seconds, int frames)
    {
        var play = new BoosterPlay(RedBlock(cubes / 3, 3), s =>
        {
            s.ufoPrefab = null;
            s.ufoSeconds = seconds;
        });

        var batches = Batches(play, out var answer);

        Assert.Equal([true], answer.Calls);
        Assert.Equal(frames, batches.Count);
        Assert.Equal(cubes, batches.Sum());
        // Guards the pace: a frame without a removal would show up here as a zero.
        Assert.DoesNotContain(0, batches);
    }

    [Fact]
    public void The_UFO_takes_the_cubes_nearest_to_it_first_the_top_of_a_tower_before_its_foot()
    {
        var play = new BoosterPlay(RedBlock(1, 5), s => s.ufoPrefab = null);
        var order = new List<int>();

        play.Use(TessimoBoosters.Ufo);
        for (var frame = 0; frame < 10 && play.Body.Remaining > 0; frame++)
        {
            // Cubes lost in the same frame are listed lowest cell first, so the expected falling
            // order holds only if they go one at a time.
            order.AddRange(Enumerable.Range(0, 5).Where(i => !play.Body.IsAlive(i) && !order.Contains(i)));
            play.Play.Step();
        }

        // The loop ends as soon as the body is empty, before the last loss is noted, so the cube
        // still missing is added here.
        order.AddRange(Enumerable.Range(0, 5).Where(i => !order.Contains(i)));
        Assert.Equal([4, 3, 2, 1, 0], order);
    }

    [Fact]
    public void Every_cube_of_the_most_visible_colour_goes_hidden_ones_too_and_its_queued_shooters_leave_at_the_end()
    {
        // A 3 × 3 × 3 block of red with one blue corner cube in front: red is seen most, and its centre is hidden.
        var play = new BoosterPlay(Grid(new Int3(3, 3, 3), (x, y, z) => x == 0 && y == 0 && z == 0 ? 1 : 0,
            Column(Def(color: 1)), Column(Def(ammo: 26))), s => s.ufoPrefab = null);
        var red = play.Play.Front(1);
        var centre = play.Game._level!.Index(1, 1, 1);
        // Makes sure the centre is hidden before the request; otherwise its removal would not show
        // that unseen cubes are taken too.
        Assert.False(play.Body.InView(centre));

        play.Use(TessimoBoosters.Ufo);
        // Stops in the frame that takes the last red cube. The red shooter is still queued then,
        // and the step after it runs the check that sends it away and empties its column.
        play.Play.StepUntil(() => play.Body.ColorRemaining(0) == 0);
        Assert.Equal(Shooter.State.Queued, red.state);
        play.Play.Step();

        Assert.False(play.Body.IsAlive(centre));
        Assert.Equal(1, play.Body.Remaining);
        Assert.Equal(Shooter.State.Leaving, red.state);
        Assert.Empty(play.Game._columns[1]);
    }

    [Fact]
    public void The_win_begins_once_the_UFO_has_taken_the_last_cube()
    {
        var play = new BoosterPlay(RedBlock(3, 1), s => s.ufoPrefab = null);

        play.Use(TessimoBoosters.Ufo);
        play.Play.StepUntil(() => play.Body.Remaining == 0);
        // In the frame of the last removal the win is not pending yet. One more step sets it and
        // also ends the busy state, as there is no UFO to fly off.
        Assert.False(play.Game._winPending);
        play.Play.Step();

        Assert.True(play.Game._winPending);
        Assert.False(play.Game.IsBusy);
    }

    [Fact]
    public void The_UFO_comes_down_sways_while_it_collects_and_flies_off_with_the_game_busy_all_along()
    {
        var play = new BoosterPlay(RedBlock(6, 3));
        var home = BoosterPlay.UfoHome;
        var scale = play.Game._scale;
        var buzzes = DeviceVibration.Count;

        var answer = play.Use(TessimoBoosters.Ufo);

        Assert.Equal([true], answer.Calls);
        var ufo = Finder.Object("Ufo")!;
        Assert.Equal(0.1f * play.Game._worldWidth, ufo.Transform.LocalScale.X, 1e-5f);
        Assert.True(ufo.Transform.Position.Y > home.Y);
        Assert.Empty(Played(TessimoSfx.Ufo));

        var arriving = 1;
        // All 18 cubes stay until the UFO has arrived, so the loop measures the descent: 0.35 s ×
        // 60 = 21 frames, with a little room for the frame of the first removal.
        while (play.Body.Remaining == 18)
        {
            play.Play.Step();
            arriving++;
        }

        // 0.35 s at 60 frames a second, then the first cube goes in the frame after the arrival.
        Assert.InRange(arriving, 21, 23);
        Assert.Equal(play.Play.Settings.ufoPitch, Assert.Single(Played(TessimoSfx.Ufo)).Pitch);
        Assert.Equal(900f, play.Play.ScreenOf(ufo.Transform.Position).Y, 0.01f);
        var sway = 0f;
        while (play.Body.Remaining > 0)
        {
            Assert.Equal(home.Y, ufo.Transform.Position.Y, 1e-4f);
            Assert.Equal(home.Z, ufo.Transform.Position.Z, 1e-4f);
            // Keeps the widest swing to either side of home. It has to reach 0.05 of the scale to
            // count as swaying at all and may not exceed 0.3, while height and depth stay fixed.
            sway = MathF.Max(sway, MathF.Abs(ufo.Transform.Position.X - home.X));
            play.Play.Step();
        }

        Assert.InRange(sway, 0.05f * scale, 0.3f * scale + 1e-4f);
        Assert.Equal(buzzes, DeviceVibration.Count);
        // The vibration belongs to the end of the collection, not to single cubes: the count is
        // unchanged when the last cube goes and rises by one in the next frame. The game stays
        // busy until the UFO has flown off and been destroyed.
        play.Play.Step();
        Assert.Equal(buzzes + 1, DeviceVibration.Count);
        Assert.True(play.Game.IsBusy);
        play.Play.StepUntil(() => !play.Game.IsBusy);
        Assert.False(ufo.IsAlive());
    }
}
