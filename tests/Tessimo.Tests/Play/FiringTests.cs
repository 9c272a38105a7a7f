/*
 * Drives the game scene frame by frame to check firing, from a racked shooter through its bullet
 * to the destroyed cube and the purge of a colour that has run out. A test starts a small level in
 * a PlayScene, racks a front shooter, steps until an ammo, in-flight or cube count is reached, and
 * reads the result from the game, body, HUD, recorded sounds or last frame. Rack only places the
 * shooter on its slot, so a step must follow before it counts as in the rack. Some tests remove
 * cubes directly to reach a state without a shot.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Play;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because Finder,
/// Graphics.LastFrame and the sound recorder are static and shared.
/// </summary>
[Collection("Engine")]
public sealed class FiringTests
{
    private static readonly int[] TenRed = Enumerable.Repeat(0, 10).ToArray();

    /// <summary>Two layers of red with three blue cubes in the back one at x = 0, 1 and 2 of the middle row: the blue
    /// cubes are exposed only through their back faces, which turn away from the camera, until the red cubes in front
    /// of them go.</summary>
    private static TessimoLevel BlueBehindRed(params ShooterDef[][] columns) => Grid(new Int3(4, 3, 2),
        (x, y, z) => z == 1 && y == 1 && x < 3 ? 1 : 0, columns);

    [Fact]
    public void A_long_frame_fires_at_most_two_shots()
    {
        var play = new PlayScene(Row(TenRed, Column(Def(ammo: 10))));
        var sh = play.Rack(0);
        play.Step();
        Assert.Equal(Shooter.State.InRack, sh.state);
        // Read after the landing step, so that only shots from the long frames are counted.
        var before = sh.ammo;

        play.Step(dt: 0.5f);
        Assert.Equal(before - 2, sh.ammo);
        play.Step(dt: 0.5f);
        Assert.Equal(before - 4, sh.ammo);
    }

    [Fact]
    public void A_shooter_that_waited_fires_its_two_saved_shots_at_once_then_one_an_interval()
    {
        var play = new PlayScene(BlueBehindRed(Column(Def(color: 1, ammo: 3))));
        var sh = play.Rack(0);
        play.Step(30);
        Assert.Equal(3, sh.ammo);
        // Half a second of waiting saves no more than two intervals, which is where the burst of
        // two comes from.
        Assert.Equal(2f * play.Interval, sh.fireTimer, 1e-6f);
        // Blue already has open faces, so it is the camera's view and not exposure that holds the
        // shooter back.
        Assert.True(play.Body.ColorExposed(1) >= 1);

        foreach (var x in new[] { 0, 1, 2 }) play.Body.Remove(Index(x, 1, 0));
        // The body sees the opened cubes in this frame's draw pass; they are targets from the next frame on.
        play.Step();
        Assert.Equal(3, sh.ammo);
        play.Step();
        Assert.Equal(1, sh.ammo);
        // The burst uses up the saved time, so the third shot needs a whole interval: not yet
        // after four frames (about 0.067 s), but out by the fifth (about 0.083 s). These counts
        // fit a rate of roughly 12 to 15 shots a second and must change with that setting.
        play.Step(4);
        Assert.Equal(1, sh.ammo);
        play.Step();
        Assert.Equal(0, sh.ammo);
    }

    [Fact]
    public void A_bullet_is_the_colour_of_its_shooter_lightened_twelve_percent_toward_white()
    {
        var play = new PlayScene(Row([0], Column(Def())), tune: s => s.palette[0].color = new Engine.Maths.Color(0.5f, 0f, 1f, 0.5f));
        play.Rack(0);

        play.StepUntil(() => play.Game._inFlight == 1);

        var c = Finder.First<Bullet>()!.trail!.startColor;
        // Each channel moves 12% of its distance to 1, alpha included: 0.5 + 0.5 × 0.12 = 0.56, 0
        // becomes 0.12 and 1 stays.
        Assert.Equal([0.56f, 0.12f, 1f, 0.56f], new[] { c.R, c.G, c.B, c.A }.Select(v => MathF.Round(v, 5)));
    }

    [Fact]
    public void A_landed_bullet_goes_back_to_the_pool_and_flies_again()
    {
        // Both shooters have one shot, so each racking sends out exactly one bullet.
        var play = new PlayScene(Row(TenRed, Column(Def(), Def())));
        play.Rack(0);
        play.StepUntil(() => play.Game._inFlight == 1);
        Assert.Empty(play.Game._pool);
        play.StepUntil(() => play.Game._inFlight == 0);
        var bullet = Assert.Single(play.Game._pool);
        Assert.False(bullet.Owner.ActiveSelf);

        play.Rack(0);
        play.StepUntil(() => play.Game._inFlight == 1);

        Assert.Empty(play.Game._pool);
        Assert.True(bullet.Owner.ActiveSelf);
        // A count of one shows that the second shot reused the pooled object and made no new one.
        Assert.Equal(1, CountNamed("Bullet"));
    }

    [Fact]
    public void A_hit_destroys_its_cube_with_debris_a_pop_and_progress()
    {
        var play = new PlayScene(Row([0, 0, 0, 0], Column(Def(ammo: 4))));
        play.Rack(0);
        // Stops in the frame of the first hit, so one pop and one burst are expected, and progress
        // is 1 of 4 cubes.
        play.StepUntil(() => play.Game.Remaining == 3);

        Assert.Equal(play.Settings.debrisPerCube, play.Game._debris!.ParticleCount);
        var pop = Assert.Single(Played(TessimoSfx.Pop));
        Assert.Equal(0.6f * Zavrel.ZavSettings.Get().Sound(TessimoSfx.Pop)!.volume * Zavrel.ZavSettings.Get().masterVolume, pop.Volume, 1e-5f);
        Assert.InRange(pop.Pitch, 0.9f, 1.4f);
        Assert.Equal("25%", play.Game.hud!.percent!.text);
        Assert.Equal(0.25f, play.Game.hud.fill!.fillAmount, 1e-6f);
    }

    [Fact]
    public void A_destroyed_cube_bursts_into_debris_of_its_colour_where_it_stood()
    {
        var play = new PlayScene(Row([2], Column(Def(color: 2))));
        var world = play.Body.WorldPos(0);

        play.Game.DestroyCube(0);
        // The repeat must do nothing: a second burst would double the particle count checked
        // below.
        play.Game.DestroyCube(0);
        // A step of one millisecond draws the particles before they have moved far from the cube's
        // place.
        play.Step(dt: 0.001f);

        Assert.Equal(0, play.Game.Remaining);
        var frame = Graphics.LastFrame!;
        var debris = frame.ParticleSystems[0];
        var particles = frame.Particles(debris).ToArray();
        Assert.Equal(play.Settings.debrisPerCube, particles.Length);
        var colour = play.Settings.palette[2].color.ToBytes();
        var size = play.Body.CubeSize * 0.4f * play.Game._meshUnit;
        Assert.All(particles, p =>
        {
            Assert.True(Vector3.Distance(world, p.Position) < 0.05f);
            Assert.Equal((colour.R, colour.G, colour.B), (p.Color.ToBytes().R, p.Color.ToBytes().G, p.Color.ToBytes().B));
            Assert.Equal(size, p.Size, size * 0.01f);
        });
    }

    [Fact]
    public void A_bullet_landing_where_the_cube_is_gone_removes_nothing_and_plays_no_pop()
    {
        var play = new PlayScene(Row([0, 0, 0, 0], Column(Def(ammo: 1)), Column(Def(ammo: 3))));
        play.Rack(0);
        play.StepUntil(() => play.Game._inFlight == 1);
        // The shot claims its cube on firing, so the one claimed index tells where the bullet is
        // heading.
        var target = Enumerable.Range(0, 4).Single(play.Body.IsClaimed);
        play.Body.Remove(target);

        play.StepUntil(() => play.Game._inFlight == 0);

        Assert.Empty(Played(TessimoSfx.Pop));
        // The only cube missing is the one taken by hand; if the landing had removed another, 2
        // would remain and the HUD would show 50%.
        Assert.Equal(3, play.Game.Remaining);
        Assert.Equal(0, play.Game._debris!.ParticleCount);
        Assert.Equal("25%", play.Game.hud!.percent!.text);
        Assert.Single(play.Game._pool);
    }

    [Fact]
    public void Without_a_bullet_template_a_shot_lands_at_once_and_says_so_once()
    {
        var play = new PlayScene(Row([0, 0, 0], Column(Def(ammo: 3))), tune: s => s.bulletPrefab = null);
        using var log = new Engine.Diagnostics.LogCapture();
        var sh = play.Rack(0);

        play.StepUntil(() => sh.ammo == 1);

        // Two shots have left and two cubes are gone in the same frame, with no flight in between.
        Assert.Equal(1, play.Game.Remaining);
        Assert.Equal(0, play.Game._inFlight);
        Assert.Single(log.Messages(Engine.Diagnostics.LogLevel.Warning), m => m.Contains("no bullet template"));
    }

    [Fact]
    public void The_last_cube_of_a_colour_clears_its_shooters_from_rack_and_queue_and_the_column_closes_up()
    {
        var play = new PlayScene(Row([0, 1],
            Column(Def(color: 0, ammo: 1)),
            Column(Def(color: 0, ammo: 3)),
            Column(Def(color: 0), Def(color: 1, hidden: true), Def(color: 1), Def(color: 1))));
        var game = play.Game;
        var (first, second) = (play.Rack(0), play.Rack(1));
        var queued = play.Front(2);
        var (next, third, fourth) = (game._columns[2][1], game._columns[2][2], game._columns[2][3]);

        // The one red cube is claimed by whichever fires first; the other finds no target and waits.
        play.StepUntil(() => game._inFlight == 1);
        play.Step(3);
        Assert.Equal(3, first.ammo + second.ammo);
        play.StepUntil(() => play.Body.ColorRemaining(0) == 0);

        Assert.Equal(Shooter.State.Leaving, queued.state);
        // The purge takes the front red out of the list in the frame its colour ends, so the rest
        // move up a place: the hidden one is revealed at the front, and the third enters the two
        // shown rows.
        Assert.Equal([next, third, fourth], game._columns[2]);
        Assert.False(next.Hidden);
        Assert.Equal(game.QueuePos(2, 0), next.goal);
        Assert.Equal(game.QueuePos(2, 1), third.goal);
        Assert.True(third.Owner.ActiveSelf);
        var waiting = first.ammo > 0 ? first : second;
        Assert.Equal(Shooter.State.InRack, waiting.state);

        // Racked shooters react one frame later than queued ones, and the one still holding ammo
        // leaves with it unspent.
        play.Step();

        Assert.Equal(Shooter.State.Leaving, first.state);
        Assert.Equal(Shooter.State.Leaving, second.state);
        Assert.True(waiting.ammo > 0);
        Assert.All(game._slots, Assert.Null);
    }

    [Fact]
    public void Queued_shooters_of_a_gone_colour_leave_even_side_by_side_and_the_others_keep_their_order()
    {
        // The blues sit in adjacent pairs at 1, 2 and 4, 5, so a purge that skipped the neighbour
        // of each one it removed would leave some behind.
        var play = new PlayScene(Row([0, 1], Column(Def(0), Def(1), Def(1), Def(0), Def(1), Def(1), Def(0))));
        var column = play.Game._columns[0];
        var (reds, blues) = (column.Where(s => s.color == 0).ToList(), column.Where(s => s.color == 1).ToList());

        play.Game.DestroyCube(1);
        // Must follow DestroyCube, since the purge looks for colours with no cubes left.
        play.Game.AfterRemoval();

        Assert.Equal(reds, column);
        Assert.All(blues, s => Assert.Equal(Shooter.State.Leaving, s.state));
        Assert.Equal([play.Game.QueuePos(0, 0), play.Game.QueuePos(0, 1), play.Game.QueuePos(0, 2)], reds.Select(s => s.goal));
    }

    [Fact]
    public void A_purged_shooter_beyond_the_shown_rows_goes_at_once_and_a_shown_one_shrinks_away()
    {
        var play = new PlayScene(Row([0, 1], Column(Def(0), Def(1), Def(1), Def(1))));
        // Taken before the purge empties them out of the column; only places 0 and 1 are shown.
        var (shown, hidden) = (play.Game._columns[0][1], play.Game._columns[0].Skip(2).ToList());
        Assert.All(hidden, s => Assert.False(s.Owner.ActiveSelf));

        play.Game.DestroyCube(1);
        play.Game.AfterRemoval();

        Assert.All(hidden, s => Assert.False(s.IsAlive()));
        Assert.True(shown.IsAlive());
        play.Step(20);
        Assert.False(shown.IsAlive());
    }

    /// <summary>
    /// Matches only the 4 × 3 × 2 grid of BlueBehindRed, with x running fastest: (1, 1, 0) gives 1
    /// + 4 × 1 = 5, and the cube behind it is 17.
    /// </summary>
    private static int Index(int x, int y, int z) => x + 4 * (y + z * 3);
}
