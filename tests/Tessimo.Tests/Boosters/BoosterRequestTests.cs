/*
 * Checks the life of a booster request. UseBooster refuses at once, takes effect at once, or
 * leaves the request pending until a tap picks a target or cancels it. Answer records the
 * callbacks, so a list of one false is a single refusal and Unanswered means the request is still
 * open. BoosterPlay supplies a running level and scripted taps, with press and release in separate
 * frames. Besides the answers, the tests watch _pending, _busy, the hint and the toasts, because a
 * refusal must not disturb what is already going on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Tessimo.Tests.Game;
using Tessimo.Tests.Play;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Boosters;

[Collection("Engine")]
public sealed class BoosterRequestTests
{
    private static readonly string[] Ids = [TessimoBoosters.Spring, TessimoBoosters.Cannon, TessimoBoosters.Propeller, TessimoBoosters.Ufo];

    /// <summary>Four red cubes; two columns, the first with a shooter behind its front.</summary>
    private static TessimoLevel FourRed(bool rotateHint = false)
    {
        // Racking the one shooter of the second column leaves the first column whole, so a test
        // can have a rack shooter and a queued front at the same time.
        var level = Row([0, 0, 0, 0], Column(Def(), Def()), Column(Def(ammo: 2)));
        level.rotateHint = rotateHint;
        return level;
    }

    [Fact]
    public void Every_booster_is_refused_before_a_level_is_set_up()
    {
        // This scene has a game but no level, unlike BoosterPlay, which starts one in its
        // constructor.
        var scene = new GameScene();
        foreach (var id in Ids)
        {
            var answer = new Answer();
            scene.Game.UseBooster(id, answer.Done);
            Assert.Equal([false], answer.Calls);
        }

        Assert.False(scene.Game.IsBusy);
    }

    /// <summary>
    /// The strings select the set-up in the switch of the test below and name the case in the test
    /// output. A string the switch does not know ends up in its UFO arm.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "the level has ended", "a cannon waits", "the UFO runs" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Every_request_is_refused_at_once_while_play_has_ended_or_another_booster_waits_or_runs(string blocker)
    {
        var play = new BoosterPlay(FourRed());
        // With a shooter in the rack the propeller has no reason of its own to refuse. The
        // refusals below then come from the blocker, and no toast about an empty rack appears.
        play.Rack(1);
        Answer? first = null;
        switch (blocker)
        {
            case "the level has ended":
                play.Game.OnLevelEnd(false);
                break;
            case "a cannon waits":
                first = play.Use(TessimoBoosters.Cannon);
                break;
            default:
                // The UFO takes no target, so it is answered with true at once and is then running
                // rather than waiting.
                Assert.Equal([true], play.Use(TessimoBoosters.Ufo).Calls);
                break;
        }

        // Both values are taken after the blocker is in place. They differ from case to case, so
        // the check is that the refused requests leave them unchanged.
        var pending = play.Game._pending;
        var busy = play.Game._busy;
        foreach (var id in Ids) Assert.Equal([false], play.Use(id).Calls);

        Assert.Equal(pending, play.Game._pending);
        Assert.Equal(busy, play.Game._busy);
        Assert.Equal(0, BoosterPlay.Toasts);
        // Refusing a later request must not answer the one that is still waiting.
        if (first != null) Assert.True(first.Unanswered);
    }

    [Theory]
    [InlineData("Spring")]
    [InlineData("UFO")]
    [InlineData("bomb")]
    [InlineData("")]
    public void An_unknown_id_or_one_in_other_letter_case_is_refused_without_a_toast(string id)
    {
        var play = new BoosterPlay(FourRed());

        Assert.Equal([false], play.Use(id).Calls);

        Assert.Equal(TessimoGame.Pending.None, play.Game._pending);
        Assert.Equal(0, BoosterPlay.Toasts);
    }

    [Fact]
    public void The_spring_with_a_full_rack_says_so_and_waits_for_nothing()
    {
        // With one slot, a single racked shooter fills the rack. The refusal comes at the request
        // itself, before any target is asked for.
        var play = new BoosterPlay(FourRed(), s => s.rackSlots = 1);
        play.Rack(1);

        Assert.Equal([false], play.Use(TessimoBoosters.Spring).Calls);

        Assert.Equal(TessimoGame.Pending.None, play.Game._pending);
        Assert.Equal(1, BoosterPlay.Toasts);
        Assert.Equal(TessimoGame.RackFullToast, BoosterPlay.ToastText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_propeller_without_a_shooter_in_the_rack_says_so(bool onlyAFlyer)
    {
        var play = new BoosterPlay(FourRed());
        // A shooter carried off by the propeller has left the rack, so it no longer counts as a
        // target and the next request is refused just as with an empty rack.
        if (onlyAFlyer)
        {
            var sh = play.Rack(1);
            play.Use(TessimoBoosters.Propeller);
            play.Tap(play.On(sh));
            Assert.Equal(Shooter.State.Flying, sh.state);
        }

        Assert.Equal([false], play.Use(TessimoBoosters.Propeller).Calls);

        Assert.Equal(TessimoGame.Pending.None, play.Game._pending);
        Assert.Equal(TessimoGame.NoRackShooterToast, BoosterPlay.ToastText);
    }

    /// <summary>
    /// The UFO is missing here because it needs no target and so has neither a waiting state nor a
    /// hint.
    /// </summary>
    public static TheoryData<string, TessimoGame.Pending, string> Waiting => new()
    {
        { TessimoBoosters.Spring, TessimoGame.Pending.Spring, TessimoGame.SpringHint },
        { TessimoBoosters.Cannon, TessimoGame.Pending.Cannon, TessimoGame.CannonHint },
        { TessimoBoosters.Propeller, TessimoGame.Pending.Propeller, TessimoGame.PropellerHint },
    };

    [Theory]
    [MemberData(nameof(Waiting))]
    public void A_booster_with_a_target_waits_unanswered_with_its_hint_until_a_quick_tap_on_nothing_cancels_it(
        string id, TessimoGame.Pending pending, string hint)
    {
        // The level's own rotate hint is showing beforehand. The booster's hint has to replace it
        // while waiting, and the cancel has to bring it back.
        var play = new BoosterPlay(FourRed(rotateHint: true));
        play.Rack(1);
        Assert.Equal(TessimoGame.RotateHint, play.Hint);

        var answer = play.Use(id);
        Assert.True(answer.Unanswered);
        Assert.Equal(pending, play.Game._pending);
        Assert.True(play.Game.IsBusy);
        Assert.Equal(hint, play.Hint);

        // The tap hits neither a shooter nor a cube. It answers the request with exactly one
        // false, which also ends the busy state.
        play.Tap(BoosterPlay.Empty);

        Assert.Equal([false], answer.Calls);
        Assert.Equal(TessimoGame.Pending.None, play.Game._pending);
        Assert.False(play.Game.IsBusy);
        Assert.Equal(TessimoGame.RotateHint, play.Hint);
    }

    [Theory]
    [InlineData("dragged 40 pixels", 40f, 0.1f)]
    [InlineData("held 0.5 s", 0f, 0.5f)]
    public void A_press_that_is_no_target_tap_neither_targets_nor_cancels(string what, float drag, float held)
    {
        var play = new BoosterPlay(FourRed());
        var front = play.Play.Front(0);
        var answer = play.Use(TessimoBoosters.Spring);
        var at = play.On(front);

        // The pointer is back on the shooter before the release, so the release point alone would
        // look like a hit. What disqualifies the press is the 40 pixel detour in one case and the
        // 0.5 s frame in the other.
        play.Play.Host.Scripted!.MouseDown(at);
        play.Play.Step();
        play.Play.Host.Scripted!.MouseMove(at + new Vector2(drag, 0f));
        play.Play.Step(dt: held);
        play.Play.Host.Scripted!.MouseMove(at);
        play.Play.Host.Scripted!.MouseUp();
        play.Play.Step();

        Assert.True(answer.Unanswered, what);
        Assert.Equal(TessimoGame.Pending.Spring, play.Game._pending);
        Assert.Equal(Shooter.State.Queued, front.state);
    }

    [Fact]
    public void The_press_that_started_the_booster_is_not_its_target_tap()
    {
        var play = new BoosterPlay(FourRed());
        // The component issues its request during the press itself, so the game sees the press
        // begin in the same frame in which the booster starts waiting.
        var button = new SceneObject("BoosterButton").AddComponent<PressUsesBooster>();
        button.game = play.Game;
        play.Play.Step();

        // If this press counted as the target tap, its release over empty ground would cancel the
        // cannon at once. The request must survive it, and a second tap is needed to cancel.
        play.Tap(BoosterPlay.Empty);

        Assert.NotNull(button.answer);
        Assert.True(button.answer!.Unanswered);
        Assert.Equal(TessimoGame.Pending.Cannon, play.Game._pending);
        SceneObject.Destroy(button.Owner);

        play.Tap(BoosterPlay.Empty);
        Assert.Equal([false], button.answer.Calls);
    }

    [Fact]
    public void The_answer_may_start_the_next_request_at_once()
    {
        var play = new BoosterPlay(FourRed());
        var next = new Answer();
        var first = new Answer();
        // The callback makes a new request while the first is still being answered. That works if
        // the game clears its pending state before it calls back; otherwise the new request would
        // be refused, or its state and hint wiped afterwards.
        play.Game.UseBooster(TessimoBoosters.Cannon, ok =>
        {
            first.Done(ok);
            play.Game.UseBooster(TessimoBoosters.Cannon, next.Done);
        });

        play.Tap(BoosterPlay.Empty);

        Assert.Equal([false], first.Calls);
        Assert.True(next.Unanswered);
        Assert.Equal(TessimoGame.Pending.Cannon, play.Game._pending);
        Assert.Equal(TessimoGame.CannonHint, play.Hint);
    }

    [Theory]
    [InlineData(TessimoBoosters.Spring)]
    [InlineData(TessimoBoosters.Cannon)]
    [InlineData(TessimoBoosters.Propeller)]
    public void A_booster_still_waiting_when_the_level_ends_is_never_answered(string id)
    {
        var play = new BoosterPlay(FourRed());
        var racked = play.Rack(1);
        var front = play.Play.Front(0);
        var answer = play.Use(id);
        // The target is one the booster would accept in a running level, so the end of the level
        // is what keeps the tap from working.
        var target = id switch
        {
            TessimoBoosters.Spring => play.On(front),
            TessimoBoosters.Cannon => play.OnCube(0),
            _ => play.On(racked),
        };

        play.Game.OnLevelEnd(false);
        // Both ways in are tried, the scripted mouse and the direct DevBoosterTap, and 30 frames
        // follow to give a late effect time to show.
        play.Tap(target);
        play.Game.DevBoosterTap(target);
        play.Play.Step(30);

        Assert.True(answer.Unanswered);
        Assert.Equal(Shooter.State.Queued, front.state);
        Assert.Equal(Shooter.State.InRack, racked.state);
        Assert.Equal(4, play.Body.Remaining);
        Assert.Equal(0, play.Game._busy);
    }

    /// <summary>Stands in for the HUD's booster button: the press that goes down on it asks for the cannon in the
    /// same frame in which the puzzle sees that press begin.</summary>
    private sealed class PressUsesBooster : Component
    {
        public TessimoGame? game;
        public Answer? answer;

        protected override void Update()
        {
            // The answer doubles as a marker that the request was made, so later presses do not
            // ask again.
            if (!GameInput.Current.MousePressed || answer != null) return;
            answer = new Answer();
            game!.UseBooster(TessimoBoosters.Cannon, answer.Done);
        }
    }
}
