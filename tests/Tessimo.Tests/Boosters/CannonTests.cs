/*
 * Plays the cannon booster through from request to finish on rows of red cubes. A test asks for
 * the booster, taps a cube, and then steps frames while it watches the body, the named scene
 * objects and the game's busy state. The answer comes with the tap, the cubes go later in batches
 * once the ball has landed, and the game is free again after the cannon has left. Settings are
 * tuned per test to choose the blast radius or to take away a template.
 */
using System.Numerics;
using Engine.Core;
using Engine.Device.Android;
using Engine.Diagnostics;
using Tessimo.Tests.Play;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Boosters;

/// <summary>
/// The tests look up objects by name and read static counters, so they must not run beside others
/// that use the engine; sharing the collection keeps them in sequence.
/// </summary>
[Collection("Engine")]
public sealed class CannonTests
{
    /// <summary>
    /// One column with one shooter, whose ammo equals the number of cubes.
    /// </summary>
    private static TessimoLevel RedRow(int cubes) => Row(Enumerable.Repeat(0, cubes).ToArray(), Column(Def(ammo: cubes)));

    /// <summary>Asks for the cannon and taps the cell, as the player does.</summary>
    private static Answer Fire(BoosterPlay play, int cell)
    {
        var answer = play.Use(TessimoBoosters.Cannon);
        play.Tap(play.OnCube(cell));
        return answer;
    }

    /// <summary>The cubes removed in each frame, from the first frame that removed any until the cannon is done.</summary>
    private static List<int> RemovalsPerFrame(BoosterPlay play)
    {
        // Frames before the first removal are skipped and the empty ones at the end are cut off,
        // but a zero between two batches stays in the list, so a pause in the cascade fails the
        // comparison. The cap of 300 frames keeps a game that stays busy from hanging the test.
        var removals = new List<int>();
        var remaining = play.Body.Remaining;
        for (var frame = 0; frame < 300 && play.Game.IsBusy; frame++)
        {
            play.Play.Step();
            var removed = remaining - play.Body.Remaining;
            remaining = play.Body.Remaining;
            if (removed > 0 || removals.Count > 0) removals.Add(removed);
        }

        while (removals.Count > 0 && removals[^1] == 0) removals.RemoveAt(removals.Count - 1);
        return removals;
    }

    /// <summary>
    /// Radius 40 reaches all 30 cubes, which go two a frame in 15 frames. Radius 2 around cell 4
    /// takes cells 2 to 6, the edge included: five cubes, one a frame, with four left over.
    /// </summary>
    [Theory]
    [InlineData(30, 15, 40f, 15, 2)]
    [InlineData(9, 4, 2f, 5, 1)]
    public void The_blast_goes_off_as_a_cascade_of_batches_one_a_frame(int cubes, int tapped, float radius, int frames, int perFrame)
    {
        var play = new BoosterPlay(RedRow(cubes), s => s.cannonRadius = radius);

        Fire(play, tapped);
        var removals = RemovalsPerFrame(play);

        Assert.Equal(Enumerable.Repeat(perFrame, frames), removals);
        Assert.Equal(cubes - frames * perFrame, play.Body.Remaining);
    }

    [Fact]
    public void The_nearest_cubes_go_first()
    {
        var play = new BoosterPlay(RedRow(9), s => s.cannonRadius = 2f);
        Fire(play, 4);
        // Stops in the frame that takes the tapped cube. Two more frames take cells 3 and 5 at
        // distance 1, while 2 and 6 at distance 2 are still waiting.
        play.Play.StepUntil(() => !play.Body.IsAlive(4));

        Assert.Equal(8, play.Body.Remaining);
        play.Play.Step(2);
        Assert.False(play.Body.IsAlive(3));
        Assert.False(play.Body.IsAlive(5));
        Assert.True(play.Body.IsAlive(2));
        Assert.True(play.Body.IsAlive(6));
    }

    [Fact]
    public void The_request_counts_as_used_before_the_cannon_rises_and_the_game_stays_busy_until_the_cannon_has_gone()
    {
        var play = new BoosterPlay(RedRow(9), s => s.cannonRadius = 1f);
        var home = BoosterPlay.CannonHome;
        // The vibration counter is static and carries over from earlier tests, so only the
        // difference is compared.
        var buzzes = DeviceVibration.Count;

        var answer = Fire(play, 4);

        Assert.Equal([true], answer.Calls);
        Assert.True(play.Game.IsBusy);
        Assert.Equal(9, play.Body.Remaining);
        var cannon = Finder.Object("Cannon")!;
        Assert.True(cannon.Transform.Position.Y < home.Y);
        Assert.Equal(1.1f * play.Game._scale, cannon.Transform.LocalScale.X, 1e-5f);

        // The ball's appearance marks the shot. By then the cannon has risen from below to its
        // home and is squeezed to 0.85 of its size, and the ball is not counted in _inFlight.
        play.Play.StepUntil(() => Finder.Object("Bullet") != null);
        Assert.True(Vector3.Distance(home, cannon.Transform.Position) < 1e-4f);
        Assert.Equal(270f, play.Play.ScreenOf(cannon.Transform.Position).Y, 0.01f);
        Assert.Equal(1.1f * 0.85f * play.Game._scale, cannon.Transform.LocalScale.X, 1e-5f);
        Assert.Equal(0, play.Game._inFlight);
        var shot = Assert.Single(Played(TessimoSfx.Cannon));
        Assert.Equal(play.Play.Settings.cannonPitch, shot.Pitch);

        play.Play.StepUntil(() => play.Body.Remaining < 9);
        Assert.Null(Finder.Object("Bullet"));
        Assert.Equal(buzzes + 1, DeviceVibration.Count);

        // Radius 1 around cell 4 takes cells 3, 4 and 5, so 9 - 3 = 6 marks the end of the blast,
        // and the lingering time is measured from there.
        play.Play.StepUntil(() => play.Body.Remaining == 6);
        var lingered = 0f;
        while (play.Game.IsBusy)
        {
            Assert.True(cannon.IsAlive());
            play.Play.Step();
            lingered += Frame;
        }

        Assert.False(cannon.IsAlive());
        // The frame after the last batch runs the removal checks, then the cannon stays 0.2 s.
        Assert.InRange(lingered, 0.2f, 0.25f);
    }

    [Theory]
    [InlineData(false, 270f)]
    [InlineData(true, 900f)]
    public void The_cannon_and_the_UFO_stand_at_world_x_0_four_units_before_the_play_plane_at_their_screen_height(bool ufo, float screenY)
    {
        var play = new BoosterPlay(RedRow(3));
        // The camera moved sideways: the homes keep to world x 0, not to the middle of the view.
        play.Game._cam!.Transform.Position += new Vector3(2f, 0f, 0f);

        var home = ufo ? play.Game.UfoHome : play.Game.CannonHome;

        Assert.Equal((0f, -4f), (home.X, home.Z));
        Assert.Equal(screenY, play.Play.ScreenOf(home).Y, 0.01f);
    }

    [Fact]
    public void When_the_tapped_cube_is_gone_before_the_ball_lands_the_blast_still_takes_its_neighbours()
    {
        var play = new BoosterPlay(RedRow(3), s => s.cannonRadius = 1f);
        Fire(play, 1);

        // The cube goes while the shot is still under way. The blast keeps its centre all the same
        // and takes cells 0 and 2, one step to either side.
        play.Game.DestroyCube(1);
        play.Play.StepUntil(() => !play.Game.IsBusy);

        Assert.Equal(0, play.Body.Remaining);
    }

    [Fact]
    public void An_empty_blast_still_ends_with_the_removal_checks_so_the_win_begins()
    {
        var play = new BoosterPlay(RedRow(1));
        Fire(play, 0);
        // The last cube goes while the cannon is busy, and that alone does not start the win. The
        // blast finds nothing to remove, so the win depends on the checks that close the cannon's
        // run.
        play.Game.DestroyCube(0);
        Assert.False(play.Game._winPending);

        play.Play.StepUntil(() => !play.Game.IsBusy);

        Assert.True(play.Game._winPending);
        Assert.Equal(1f, play.Play.Scene.Hud!.fill!.fillAmount);
    }

    [Fact]
    public void Without_a_cannon_template_the_ball_leaves_from_the_cannon_home_at_once()
    {
        var play = new BoosterPlay(RedRow(9), s => s.cannonPrefab = null);

        Fire(play, 4);

        // The ball already exists when the tap returns, with no rise to wait for.
        var ball = Finder.Object("Bullet");
        Assert.NotNull(ball);
        Assert.Null(Finder.Object("Cannon"));
        play.Play.StepUntil(() => !play.Game.IsBusy);
        Assert.True(play.Body.Remaining < 9);
    }

    [Fact]
    public void Without_a_bullet_template_the_blast_comes_at_once_and_says_why()
    {
        var play = new BoosterPlay(RedRow(9), s =>
        {
            s.cannonPrefab = null;
            s.bulletPrefab = null;
        });
        // Must be open before the shot, as the message is logged during the tap. With no ball to
        // wait for, cell 4 is gone by the time Fire returns.
        using var log = new LogCapture();

        Fire(play, 4);

        Assert.False(play.Body.IsAlive(4));
        Assert.True(log.Contains("the cannon fires no ball"));
    }

    [Fact]
    public void A_tap_beside_the_body_cancels_the_cannon()
    {
        var play = new BoosterPlay(RedRow(9));

        var answer = play.Use(TessimoBoosters.Cannon);
        // 300 pixels are 3 world units here, well above a row one cube high. The request is
        // answered once, with false, and no cannon is made.
        play.Tap(play.OnCube(0) + new Vector2(0f, 300f));

        Assert.Equal([false], answer.Calls);
        Assert.False(play.Game.IsBusy);
        Assert.Equal(0, CountNamed("Cannon"));
    }
}
