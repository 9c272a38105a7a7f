/*
 * Checks the path of a shooter from its queue column to a rack slot and out again: which taps are
 * accepted, which slot is taken, how the column closes up, and when the shooter lands, fires and
 * leaves. Most tests call Tap directly and look at the game without stepping a frame, so they pin
 * down what the tap itself changes. The last two step the host, because landing, firing and
 * leaving happen in the frame update. Ammo and cube counts match in the levels built here, as with
 * ten single shots for ten cubes, except where a test needs otherwise.
 */
using Engine.Core;
using Zavrel;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Play;

[Collection("Engine")]
public sealed class QueueAndRackTests
{
    /// <summary>Five columns of two shooters of colour 0 with one shot each, over a row of ten cubes.</summary>
    private static PlayScene FiveColumns() => new(Row(Enumerable.Repeat(0, 10).ToArray(),
        Enumerable.Range(0, 5).Select(_ => Column(Def(), Def())).ToArray()));

    [Fact]
    public void A_tap_with_slots_0_and_2_taken_goes_to_slot_1()
    {
        var play = FiveColumns();
        var game = play.Game;
        // Bare instances are put into the slots by hand to leave a gap, which taps alone would not
        // do since they fill from the lowest free slot.
        game._slots[0] = play.Settings.shooterPrefab!.Instantiate();
        game._slots[2] = play.Settings.shooterPrefab!.Instantiate();
        var sh = play.Front(3);

        game.Tap(sh);

        Assert.Same(sh, game._slots[1]);
        Assert.Equal(1, sh.slot);
        Assert.Equal(game.SlotPos(1), sh.goal);
        // Slots 0, 1 and 2 are now taken, so the next free one is 3.
        Assert.Equal(3, game.FreeSlot());
    }

    [Fact]
    public void A_tapped_front_is_sent_on_its_way_and_its_column_closes_up()
    {
        var play = new PlayScene(Row([0, 0, 0], Column(Def(), Def(hidden: true), Def())));
        var game = play.Game;
        var (front, hidden, third) = (play.Front(0), game._columns[0][1], game._columns[0][2]);
        // A leftover value is planted so that the check for 0 below proves the tap resets the
        // timer. Otherwise the shooter could fire on landing from old time.
        front.fireTimer = 5f;
        Assert.True(hidden.Hidden);
        // Only two rows of a column are shown, so the third shooter starts out inactive.
        Assert.False(third.Owner.ActiveSelf);

        game.Tap(front);

        Assert.Equal(Shooter.State.ToRack, front.state);
        Assert.Equal(0f, front.fireTimer);
        Assert.Equal(0.18f, front._punch);
        Assert.Single(Played(ZavSfx.Tap));
        Assert.True(game._tapDone);
        Assert.Equal([hidden, third], game._columns[0]);
        Assert.False(hidden.Hidden);
        Assert.Equal(game.QueuePos(0, 0), hidden.goal);
        // A shooter entering the shown rows appears at its place at once; the shown one glides there.
        Assert.True(third.Owner.ActiveSelf);
        Assert.Equal(game.QueuePos(0, 1), third.Transform.Position);
        // No frame has run, so the revealed shooter has its new goal but still stands at its old
        // place.
        Assert.NotEqual(game.QueuePos(0, 0), hidden.Transform.Position);
    }

    /// <summary>
    /// The rack is empty here, so the tap is refused only because the shooter is not at the front,
    /// and no toast appears.
    /// </summary>
    [Fact]
    public void A_tap_on_a_shooter_behind_the_front_moves_nothing()
    {
        var play = FiveColumns();
        var behind = play.Game._columns[2][1];

        play.Game.Tap(behind);

        Assert.Equal(Shooter.State.Queued, behind.state);
        Assert.Equal(2, play.Game._columns[2].Count);
        Assert.Equal(0, play.Game.FreeSlot());
        Assert.Equal(0, CountNamed("Toast"));
    }

    /// <summary>
    /// Row 0 is the front and row 1 the shooter behind it. Both give the toast, so a full rack is
    /// reported even for a shooter that could not have moved anyway.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_tap_with_a_full_rack_shows_the_toast_and_moves_nothing(int row)
    {
        var play = new PlayScene(Row(Enumerable.Repeat(0, 12).ToArray(),
            Enumerable.Range(0, 6).Select(_ => Column(Def(), Def())).ToArray()));
        // A slot is taken at the tap and not on landing, so five taps fill the rack without a
        // single frame.
        for (var c = 0; c < 5; c++) play.Game.Tap(play.Front(c));
        var sh = play.Game._columns[5][row];

        play.Game.Tap(sh);

        Assert.Equal(1, CountNamed("Toast"));
        Assert.Equal(TessimoGame.RackFullToast, Engine.Core.Finder.Object("Toast")!.GetComponentInChildren<Engine.Ui.Text>()!.text);
        Assert.Equal(Shooter.State.Queued, sh.state);
        Assert.Equal(2, play.Game._columns[5].Count);
    }

    /// <summary>
    /// The front shooter and an empty rack would normally accept this tap, so the ended level alone
    /// is what blocks it.
    /// </summary>
    [Fact]
    public void Nothing_moves_after_the_level_has_ended()
    {
        var play = FiveColumns();
        play.Game.OnLevelEnd(false);

        play.Game.Tap(play.Front(0));

        Assert.Equal(Shooter.State.Queued, play.Front(0).state);
        Assert.Equal(0, play.Game.FreeSlot());
    }

    [Fact]
    public void A_shooter_lands_on_arrival_and_its_first_shot_waits_an_interval_from_that_frame()
    {
        var play = new PlayScene(Row([0, 0, 0, 0, 0], Column(Def(ammo: 5))));
        var sh = play.Front(0);
        // Tapped and left to travel, since Rack would put the shooter on its slot and skip the
        // arrival being tested.
        play.Game.Tap(sh);
        play.StepUntil(() => sh.Arrived);
        // Reaching the goal and landing are separate steps: the state, the sound and the timer
        // change only in the frame after arrival.
        Assert.Equal(Shooter.State.ToRack, sh.state);
        Assert.Equal(0f, sh.fireTimer);
        Assert.Empty(Played(TessimoSfx.Land));

        // The arrival frame counts: 4 frames of 1/60 s stay below 1/14 s, the fifth reaches it.
        play.Step();
        Assert.Equal(Shooter.State.InRack, sh.state);
        Assert.Single(Played(TessimoSfx.Land));
        Assert.Equal(Frame, sh.fireTimer, 1e-6f);
        play.Step(3);
        Assert.Equal(5, sh.ammo);
        play.Step();
        Assert.Equal(4, sh.ammo);
    }

    /// <summary>
    /// Two red cubes remain after the shot, so the shooter leaves because its ammo is spent and not
    /// because its colour is cleared.
    /// </summary>
    [Fact]
    public void A_finished_shooter_leaves_and_frees_its_slot()
    {
        var play = new PlayScene(Row([0, 0, 0], Column(Def(ammo: 1)), Column(Def(ammo: 2))));
        var sh = play.Rack(0);

        play.StepUntil(() => sh.state == Shooter.State.Leaving);

        Assert.Null(play.Game._slots[0]);
        Assert.Equal(-1, sh.slot);
        Assert.Equal(0, sh.ammo);
        // The slot is free as soon as leaving begins, while the object itself lives on for a while
        // and is gone within these 0.5 s.
        play.Step(30);
        Assert.False(sh.IsAlive());
    }
}
