/*
 * Feeds scripted mouse and touch input to a running game and checks what each press turns into: a
 * shooter sent to the rack, a drag that turns the body, or a booster's target tap. Press, MoveTo
 * and Release each queue one input and step one frame, so a gesture is a sequence of these calls
 * in order. The tests then read the game's drag, spin and pending fields, the shooters' states and
 * the body's rotation. Presses that begin while the interface blocks, or just after it, must have
 * no effect until they are released.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;
using Engine.Ui;
using Zavrel;
using Tessimo.Tests.Play;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Input;

[Collection("Engine")]
public sealed class PointerInputTests
{
    /// <summary>Nothing stands here: the top-left corner of the screen.</summary>
    private static readonly Vector2 Empty = new(100f, 950f);

    /// <summary>
    /// The first column is three deep, which gives the tests a second row to press on; the second
    /// column's single shooter serves the hit box test.
    /// </summary>
    private readonly PlayScene _play = new(Row([0, 0, 0, 0],
        Column(Def(), Def(), Def()), Column(Def(ammo: 3))));

    private TessimoGame Game => _play.Game;

    private Quaternion BodyRotation => _play.Body.Transform.Rotation;

    /// <summary>The middle of a shooter's hit box on the screen.</summary>
    private Vector2 On(Shooter sh) => _play.ScreenOf(sh.Transform.Position + new Vector3(0f, 0.45f * Game._scale, 0f));

    private void Press(Vector2 at)
    {
        _play.Host.Scripted!.MouseDown(at);
        _play.Step();
    }

    /// <summary>
    /// A longer dt lets one move stand for a long hold, which the tap timing test relies on.
    /// </summary>
    private void MoveTo(Vector2 to, float dt = Frame)
    {
        _play.Host.Scripted!.MouseMove(to);
        _play.Step(dt: dt);
    }

    private void Release()
    {
        _play.Host.Scripted!.MouseUp();
        _play.Step();
    }

    /// <summary>The booster's answer, once it has one.</summary>
    private bool? _answer;

    /// <summary>The cannon waits for its target from this frame on; a target tap on empty space misses every cube and
    /// cancels it.</summary>
    private void Wait()
    {
        // Leaves the answer null while waiting; the callback later sets it to true for a hit or
        // false for a cancelled shot.
        Game.UseBooster(TessimoBoosters.Cannon, ok => _answer = ok);
        Assert.Equal(TessimoGame.Pending.Cannon, Game._pending);
    }

    /// <summary>
    /// Compares the angle between the two rotations, as the components of equal rotations may
    /// differ in sign.
    /// </summary>
    private static void AssertTurned(Quaternion expected, Quaternion actual) =>
        Assert.True(MathX.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_press_on_a_front_shooter_sends_it_to_the_rack_and_does_not_turn_the_body()
    {
        var front = _play.Front(0);
        var before = BodyRotation;

        Press(On(front));
        // The pointer goes on moving while held, which would turn the body if the press had also
        // begun a drag.
        MoveTo(On(front) + new Vector2(60f, 0f));

        Assert.Equal(Shooter.State.ToRack, front.state);
        Assert.False(Game._dragging);
        AssertTurned(before, BodyRotation);
    }

    [Fact]
    public void A_press_on_a_shooter_in_the_second_row_finds_nothing_and_turns_the_body()
    {
        var second = Game._columns[0][1];
        var at = On(second);
        // The point does lie in the second shooter's box, so ShooterAt finds nothing because of
        // the row and not because of a bad aim.
        Assert.True(Game.Hits(second, Game.ScreenToPlane(at)));

        Assert.Null(Game.ShooterAt(at));
        Press(at);

        Assert.Equal(Shooter.State.Queued, second.state);
        Assert.True(Game._dragging);
    }

    /// <summary>
    /// Offsets are in shooter scales from the foot: the box reaches 0.5 to each side, from about
    /// -0.1 to about 1.05 in height. The z of 7 in the point shows that depth plays no part.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, true)]
    [InlineData(0.49f, 0.5f, true)]
    [InlineData(0.51f, 0.5f, false)]
    [InlineData(-0.51f, 0.5f, false)]
    [InlineData(0f, -0.09f, true)]
    [InlineData(0f, -0.11f, false)]
    [InlineData(0f, 1.04f, true)]
    [InlineData(0f, 1.06f, false)]
    public void A_shooter_is_hit_from_just_below_its_foot_to_above_its_head_and_half_a_size_to_each_side(
        float across, float up, bool hit)
    {
        var sh = _play.Front(1);
        var s = Game._scale;
        var w = sh.Transform.Position + new Vector3(across * s, up * s, 7f);

        Assert.Equal(hit, Game.Hits(sh, w));
    }

    /// <summary>
    /// Each pixel is 0.3 degrees: 10 to the right give a yaw of -3, 10 upward a pitch of 3.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, -3f, 0f)]
    [InlineData(0f, 10f, 0f, 3f)]
    [InlineData(-20f, -10f, 6f, -3f)]
    public void A_drag_turns_the_body_by_its_pixels_in_degrees(float dx, float dy, float yaw, float pitch)
    {
        Press(Empty);
        var before = BodyRotation;

        MoveTo(Empty + new Vector2(dx, dy));

        // The new turns stand to the left of the old rotation, so they act about the world's axes
        // whatever way the body already faces.
        AssertTurned(MathX.AngleAxis(yaw, Vector3.UnitY) * MathX.AngleAxis(pitch, Vector3.UnitX) * before, BodyRotation);
        Assert.Equal(Shooter.State.Queued, _play.Front(0).state);
    }

    [Fact]
    public void A_positive_yaw_turns_z_toward_x_and_a_positive_pitch_turns_y_toward_z()
    {
        _play.Body.Transform.Rotation = Quaternion.Identity;
        // Starts from identity because the lean given at set-up would mix into the result.
        Game.ApplyRotation(90f, 0f);
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, BodyRotation)) < 1e-4f);

        _play.Body.Transform.Rotation = Quaternion.Identity;
        Game.ApplyRotation(0f, 90f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, BodyRotation)) < 1e-4f);
    }

    [Fact]
    public void The_drag_speed_is_smoothed_into_the_spin_and_fades_to_exp_minus_3_5_in_a_second_after_release()
    {
        Press(Empty);
        MoveTo(Empty + new Vector2(10f, 0f));
        // 10 pixels in 1/60 s aim at -180 degrees a second; half the way is taken each drag frame.
        Assert.Equal(-90f, Game._spin.X, 1e-2f);
        Release();
        // Read after the release, whose own frame may already have changed the spin; the 100 steps
        // of 0.01 s then make exactly the one second measured.
        var spin = Game._spin;

        _play.Step(100, 0.01f);

        Assert.Equal(spin.X * MathF.Exp(-3.5f), Game._spin.X, 1e-2f);
        Assert.Equal(0.0302f, Game._spin.X / spin.X, 1e-3f);
    }

    [Fact]
    public void Without_a_drag_the_body_turns_14_degrees_a_second_about_world_up()
    {
        _play.Settings.autoRotateSpeed = 14f;
        var before = BodyRotation;

        // 60 frames of 1/60 s are one second, so the turn equals the speed.
        _play.Step(60);

        AssertTurned(MathX.AngleAxis(14f, Vector3.UnitY) * before, BodyRotation);
    }

    [Fact]
    public void A_press_made_while_the_interface_blocks_is_not_followed_after_the_block_ends()
    {
        var dim = new SceneObject("Dim", new RectTransform()).AddComponent<UiButton>();
        dim.blocker = true;
        var before = BodyRotation;
        Press(Empty);
        Assert.False(Game._dragging);

        dim.Owner.SetActive(false);
        MoveTo(Empty + new Vector2(50f, 0f));
        // A second move is made because the first one after the block might be skipped for another
        // reason; the still held press must not turn into a drag later either.
        MoveTo(Empty + new Vector2(100f, 0f));

        Assert.False(Game._dragging);
        AssertTurned(before, BodyRotation);
    }

    [Fact]
    public void A_press_in_the_first_frame_after_a_block_is_ignored_until_it_is_released()
    {
        var dim = new SceneObject("Dim", new RectTransform()).AddComponent<UiButton>();
        dim.blocker = true;
        // The game has to see one blocked frame before the block goes, or the next press would not
        // be the first after it.
        _play.Step();
        var front = _play.Front(0);

        dim.Owner.SetActive(false);
        Press(On(front));
        MoveTo(On(front) + new Vector2(50f, 0f));

        Assert.True(Game._ignoreTouch);
        Assert.Equal(Shooter.State.Queued, front.state);
        Assert.False(Game._dragging);
        Release();
        // The release clears the flag, and the same press then works.
        Assert.False(Game._ignoreTouch);
        Press(On(front));
        Assert.Equal(Shooter.State.ToRack, front.state);
    }

    [Fact]
    public void A_touch_drag_ends_on_the_release_sample()
    {
        var scripted = _play.Host.Scripted!;
        scripted.TouchDown(Empty);
        _play.Step();
        scripted.TouchMove(Empty + new Vector2(5f, 0f));
        _play.Step();
        Assert.True(Game._dragging);

        // The release arrives as a sample of its own, and the drag has to end in that very frame.
        scripted.TouchUp();
        _play.Step();

        Assert.False(Game._dragging);
    }

    /// <summary>
    /// The waiting booster takes over the taps, so the press starts a drag that may still turn out
    /// to be a target tap.
    /// </summary>
    [Fact]
    public void While_a_booster_waits_a_press_on_a_front_shooter_does_not_send_it()
    {
        Wait();
        var front = _play.Front(0);

        Press(On(front));

        Assert.Equal(Shooter.State.Queued, front.state);
        Assert.True(Game._dragging);
    }

    /// <summary>
    /// Each case lists the pointer's upward offsets, the time held and whether it counts as a tap.
    /// The furthest offset decides, so 31 pixels fail even after coming back to 0.
    /// </summary>
    public static TheoryData<string, float[], float, bool> Taps => new()
    {
        { "a still quick tap", [0f], 0.1f, true },
        { "a tap that wanders 30 pixels", [30f], 0.1f, true },
        { "a press that wanders 31 pixels and comes back", [31f, 0f], 0.1f, false },
        { "a press held 0.5 s", [0f], 0.5f, false },
        { "a press held just under 0.4 s", [0f], 0.38f, true },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_target_tap_stays_within_30_pixels_and_ends_within_0_4_seconds(string what, float[] path, float held, bool target)
    {
        Wait();
        Press(Empty);
        // Splits the hold over the moves in the path plus one last move. That move is a frame
        // shorter because the release takes one itself: for 0.5 s, the parts are 0.25, 0.25 - 1/60
        // and 1/60.
        var step = held / (path.Length + 1);
        foreach (var x in path) MoveTo(Empty + new Vector2(0f, x), step);
        MoveTo(Empty + new Vector2(0f, path[^1]), step - Frame);

        Release();

        Assert.False(Game._dragging);
        // A target tap on empty space is the cannon's miss: it is cancelled. Anything else leaves it waiting.
        Assert.True((target ? false : null) == _answer, what);
        // The pending state must agree with the answer: a miss ends the wait, while a press that
        // is no tap keeps the cannon ready for another try.
        Assert.Equal(target ? TessimoGame.Pending.None : TessimoGame.Pending.Cannon, Game._pending);
    }

    [Fact]
    public void The_press_that_began_in_the_frame_the_booster_began_to_wait_is_no_target_tap()
    {
        Wait();
        // As when the booster button's own press starts it: the booster waits from the frame of the press.
        Game._beginFrame = Time.FrameCount + 1;

        Press(Empty);
        Release();

        Assert.Null(_answer);
        Assert.Equal(TessimoGame.Pending.Cannon, Game._pending);
        // A fresh press in a later frame does count, and its miss cancels the cannon.
        Press(Empty);
        Release();
        Assert.False(_answer);
    }

    [Fact]
    public void A_quick_tap_on_a_cube_is_the_cannon_target()
    {
        Wait();
        // Aims at the second cube of the row, so the tap is a hit and the answer is true instead
        // of a cancelled false.
        var cube = _play.ScreenOf(_play.Body.WorldPos(1));

        Press(cube);
        Release();

        Assert.True(_answer);
        Assert.Equal(TessimoGame.Pending.None, Game._pending);
    }

    [Fact]
    public void Dragging_beyond_80_pixels_in_all_over_several_drags_ends_the_rotate_hint()
    {
        var play = _play;
        play.Game._level!.rotateHint = true;
        play.Game.RefreshHint();
        var hint = play.Game.hud!.hintRoot!;
        Assert.True(hint.ActiveSelf);
        var scripted = play.Host.Scripted!;

        // The distance adds up across releases: after 50 pixels the hint still shows, after 35
        // more the total of 85 passes 80 and it closes.
        foreach (var end in new[] { 50f, 35f })
        {
            scripted.MouseDown(Empty);
            play.Step();
            scripted.MouseMove(Empty + new Vector2(end, 0f));
            play.Step();
            // True for the second drag alone, so the line checks both that the hint stays and that
            // it goes.
            Assert.Equal(end < 40f, !hint.ActiveSelf);
            scripted.MouseUp();
            play.Step();
        }

        Assert.True(play.Game._rotateDone);
        Assert.Equal(85f, play.Game._dragDistance, 1e-3f);
    }
}
