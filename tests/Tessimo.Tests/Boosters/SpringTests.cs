/*
 * Checks the spring, which sends a queued shooter of the player's choice to the rack, even from
 * behind its column's front. The request waits for a tap on a queued shooter; the game then looks
 * for the lowest free slot, takes the shooter out of its column and lets those behind it move up.
 * A spring object stays at the place it left and keeps the game busy until it has gone. Further
 * tests cover a tap where two rows overlap, a rack that fills up during the wait and a missing
 * template.
 */
using Engine.Core;
using Engine.Device.Android;
using Tessimo.Tests.Play;
using Zavrel;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Boosters;

[Collection("Engine")]
public sealed class SpringTests
{
    /// <summary>Six red cubes; the first column has a hidden shooter behind its front and a third one out of sight.</summary>
    private static TessimoLevel Level() => Row([0, 0, 0, 0, 0, 0],
        Column(Def(), Def(ammo: 2, hidden: true), Def()), Column(Def(ammo: 2)));

    [Fact]
    public void A_hidden_shooter_in_the_second_row_is_revealed_and_jumps_to_the_lowest_free_slot_as_its_column_closes_up()
    {
        var play = new BoosterPlay(Level());
        // The shooter of the other column takes slot 0, so the lowest free slot for the jump is 1.
        play.Rack(1);
        // This is the game's own list, not a copy, so the check further down reads it after the
        // jump.
        var column = play.Game._columns[0];
        var front = column[0];
        var hidden = column[1];
        var third = column[2];
        Assert.True(hidden.Hidden);
        var buzzes = DeviceVibration.Count;
        // Vibrations and sounds are compared with counts from before the spring, because racking
        // the first shooter may already have added to them.
        var taps = Played(ZavSfx.Tap).Count;

        var answer = play.Use(TessimoBoosters.Spring);
        play.Tap(play.On(hidden));

        Assert.Equal([true], answer.Calls);
        Assert.False(hidden.Hidden);
        Assert.Equal(Shooter.State.ToRack, hidden.state);
        Assert.Equal(1, hidden.slot);
        Assert.Same(hidden, play.Game._slots[1]);
        Assert.Equal([front, third], column);
        // The third shooter was out of sight while two stood before it. In the second row it has
        // to be shown, with that row as its goal.
        Assert.True(third.Owner.ActiveSelf);
        Assert.Equal(play.Game.QueuePos(0, 1), third.goal);
        Assert.Equal(taps + 1, Played(ZavSfx.Tap).Count);
        Assert.Single(Played(TessimoSfx.Spring));
        // A spring is no tap of the player's: it does not buzz.
        Assert.Equal(buzzes, DeviceVibration.Count);
    }

    [Fact]
    public void Where_the_rows_overlap_the_front_row_wins()
    {
        var play = new BoosterPlay(Level());
        var front = play.Play.Front(0);
        var behind = play.Game._columns[0][1];
        // Just above the front shooter's foot lies in both hit boxes: the rows stand closer than a shooter is tall.
        var overlap = play.Play.ScreenOf(front.Transform.Position + new System.Numerics.Vector3(0f, 0.1f * play.Game._scale, 0f));
        // This makes sure the point really lies in both hit boxes; otherwise the front shooter
        // would win without any overlap being tested.
        Assert.True(play.Game.Hits(behind, play.Game.ScreenToPlane(overlap)));

        Assert.Same(front, play.Game.AnyQueuedShooterAt(overlap));
    }

    [Fact]
    public void A_spring_whose_target_tap_comes_after_the_rack_filled_up_moves_nothing()
    {
        var play = new BoosterPlay(Level(), s => s.rackSlots = 1);
        var answer = play.Use(TessimoBoosters.Spring);
        // The slot is free when the request is made and is taken while it waits. The room in the
        // rack therefore has to be checked again at the tap, or the shooter would leave its column
        // with no slot to go to.
        play.Play.Rack(1);
        var front = play.Play.Front(0);

        play.Tap(play.On(front));

        Assert.Equal([false], answer.Calls);
        Assert.Equal(Shooter.State.Queued, front.state);
        Assert.Equal(3, play.Game._columns[0].Count);
        Assert.Empty(Played(TessimoSfx.Spring));
    }

    [Fact]
    public void Without_a_spring_template_the_jump_holds_nothing_up()
    {
        var play = new BoosterPlay(Level(), s => s.springPrefab = null);
        var answer = play.Use(TessimoBoosters.Spring);

        play.Tap(play.On(play.Play.Front(0)));

        Assert.Equal([true], answer.Calls);
        // With no spring to play out, the game is free again right after the tap, although the
        // shooter itself has been sent off.
        Assert.False(play.Game.IsBusy);
        Assert.Equal(0, CountNamed("Spring"));
        // The tap hint still waits for a tap of the player's own.
        Assert.False(play.Game._tapDone);
    }

    [Fact]
    public void The_spring_left_behind_squashes_then_stretches_for_half_a_second_and_holds_the_game_busy()
    {
        var play = new BoosterPlay(Level());
        var front = play.Play.Front(0);
        // The position is noted before the jump, since the shooter moves away from it and the
        // spring has to stand there.
        var foot = front.Transform.Position;
        play.Use(TessimoBoosters.Spring);
        play.Play.Host.Scripted!.MouseDown(play.On(front));
        play.Play.Step();
        play.Play.Host.Scripted!.MouseUp();
        play.Play.Step();
        var spring = Finder.Object("Spring")!;
        Assert.Equal(foot, spring.Transform.Position);
        Assert.Equal(play.Game._scale, spring.Transform.LocalScale.X, 1e-5f);

        var heights = new List<float>();
        var busyFrames = 0;
        // The height is taken before each step, as a share of the game's scale, so 1 is the
        // spring's normal height. A frame in which the spring is already gone gives NaN and is
        // left out below. The limit of 60 frames ends the loop if the game stays busy.
        while (play.Game.IsBusy && busyFrames < 60)
        {
            heights.Add(spring.IsAlive() ? spring.Transform.LocalScale.Y / play.Game._scale : float.NaN);
            play.Play.Step();
            busyFrames++;
        }

        // 0.5 s at 60 frames a second, give or take the frame the time test lets pass.
        Assert.InRange(busyFrames, 29, 31);
        Assert.False(spring.IsAlive());
        // The lowest height is the squash to 0.55. The last one is the stretch to 1.15, so the
        // spring disappears while stretched and does not settle back to 1 first.
        Assert.Equal(0.55f, heights.Where(h => !float.IsNaN(h)).Min(), 0.01f);
        Assert.Equal(1.15f, heights.Where(h => !float.IsNaN(h)).Last(), 0.01f);
    }
}
