/*
 * Checks which button a press reaches and when the game beneath is blocked. Buttons are built in
 * code, mostly overlapping at the screen centre, and write their names to _clicks when they fire.
 * A scripted press is handled by the next host step, in which the router picks a single winner:
 * overlay before camera canvas, then sorting order, then layer, then the button enabled last.
 * UiRouter.Blocked is read separately, as it can be true while buttons still fire.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Timing;
using Zavrel.Tests.Settings;
using static Zavrel.Tests.UiFixture;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class UiRouterTests
{
    private readonly GameHost _host = TestContent.WithoutAssets();
    private readonly List<string> _clicks = new();

    public UiRouterTests()
    {
        // The host has no assets, so the tap sound needs a clip before its plays can be counted.
        // The host is made by the field initialiser, which runs before this.
        AddSound(ZavSfx.Tap);
        UiRouter.Ensure();
    }

    private ScriptedInput Input => _host.Scripted!;

    [Theory]
    [InlineData(0, "Later")]
    [InlineData(1, "Earlier")]
    public void On_one_canvas_the_later_enabled_button_wins_a_tie_and_a_raised_layer_wins_outright(int earlierLayer, string fires)
    {
        var canvas = Canvas("Screen");
        Button(canvas, "Earlier", clicks: _clicks).layer = earlierLayer;
        Button(canvas, "Later", clicks: _clicks);

        Click(ScreenCentre);

        Assert.Equal([fires], _clicks);
    }

    /// <summary>
    /// Switching a button off and on takes it out of the list and adds it at the end, so First now
    /// beats Second. The count of 2 shows that it was not entered twice.
    /// </summary>
    [Fact]
    public void Re_enabling_a_button_moves_it_to_the_end_of_the_tie_break()
    {
        var canvas = Canvas("Screen");
        var first = Button(canvas, "First", clicks: _clicks);
        Button(canvas, "Second", clicks: _clicks);
        first.Enabled = false;
        first.Enabled = true;

        Click(ScreenCentre);

        Assert.Equal(["First"], _clicks);
        Assert.Equal(2, UiButton.All.Count);
    }

    [Fact]
    public void An_overlay_button_beats_a_camera_canvas_button_whatever_the_sorting_order()
    {
        var world = Canvas("World", sortingOrder: 9_999, camera: Camera());
        Button(Canvas("Overlay"), "Overlay", clicks: _clicks);
        Button(world, "OnCamera", new Vector2(1080f, 1920f), _clicks).layer = 99;

        Click(ScreenCentre);
        // The overlay button covers 100 × 100 pixels around the centre, so this press misses it
        // and reaches the full-screen button, proving that one could be hit all along.
        Click(new Vector2(40f, 900f));

        Assert.Equal(["Overlay", "OnCamera"], _clicks);
    }

    [Fact]
    public void A_higher_sorting_order_beats_a_raised_layer_below_it()
    {
        Button(Canvas("Above", sortingOrder: 11), "Above", clicks: _clicks);
        Button(Canvas("Below", sortingOrder: 10), "Below", clicks: _clicks).layer = 99;

        Click(ScreenCentre);

        Assert.Equal(["Above"], _clicks);
    }

    /// <summary>
    /// Small reaches 25 pixels from the centre, so a press 40 pixels to the right misses it. Loose
    /// is far larger than the screen but has no root canvas, which keeps it out of the search.
    /// </summary>
    [Fact]
    public void A_press_beside_every_button_or_on_a_button_without_canvas_fires_nothing()
    {
        Button(Canvas("Screen"), "Small", new Vector2(100f, 100f), _clicks);
        var loose = new SceneObject("Loose", new Engine.Ui.RectTransform { sizeDelta = new Vector2(4000f, 4000f) }).AddComponent<UiButton>();
        loose.onClick = () => _clicks.Add("Loose");

        Click(ScreenCentre + new Vector2(40f, 0f));

        Assert.Empty(_clicks);
        Assert.Null(loose.RootCanvas);
    }

    [Fact]
    public void A_button_moved_under_another_canvas_while_disabled_hits_with_its_new_canvas()
    {
        var low = Canvas("Low", sortingOrder: 0);
        var high = Canvas("High", sortingOrder: 5);
        var moving = Button(low, "Moving", clicks: _clicks);
        // On the old canvas this rival's layer would win, so Moving can fire only if it is ranked
        // by its new canvas.
        Button(low, "Rival", clicks: _clicks).layer = 400;
        // Reads the root canvas before the move, so that a value remembered from then would show
        // up as stale below.
        Assert.Same(low, moving.RootCanvas);

        moving.Enabled = false;
        moving.Transform.SetParent(high.Transform, keepWorld: false);
        moving.Enabled = true;
        Click(ScreenCentre);

        Assert.Same(high, moving.RootCanvas);
        Assert.Equal(["Moving"], _clicks);
    }

    public enum Top
    {
        NotInteractable,
        BlockerWithoutAction,
        BlockerWithAction,
        PlainWithoutAction,
        Silent,
    }

    /// <summary>
    /// The top button takes the press whatever its kind, so Below stays quiet in all rows. A button
    /// that is not interactable, or a blocker without an action, swallows it with no reaction. A
    /// plain button without an action still punches and taps, and a silent one fires and punches
    /// but plays no tap.
    /// </summary>
    [Theory]
    [InlineData(Top.NotInteractable, false, 0)]
    [InlineData(Top.BlockerWithoutAction, false, 0)]
    [InlineData(Top.BlockerWithAction, true, 1)]
    [InlineData(Top.PlainWithoutAction, true, 1)]
    [InlineData(Top.Silent, true, 0)]
    public void The_winner_alone_decides_swallow_punch_and_tap_and_buttons_below_get_nothing(Top kind, bool punched, int taps)
    {
        var canvas = Canvas("Screen");
        Button(canvas, "Below", clicks: _clicks);
        var top = Button(canvas, "Top", clicks: kind is Top.BlockerWithAction or Top.Silent ? _clicks : null);
        top.interactable = kind != Top.NotInteractable;
        top.blocker = kind is Top.BlockerWithoutAction or Top.BlockerWithAction;
        top.silent = kind == Top.Silent;

        // The press frame has zero length, so the next step lands exactly on the punch's lowest
        // point, 0.08 s in.
        Click(ScreenCentre, delta: 0f);
        _host.Step(0.08f);

        Assert.Equal(kind is Top.BlockerWithAction or Top.Silent ? ["Top"] : [], _clicks);
        Assert.Equal(punched ? 0.92f : 1f, top.Transform.LocalScale.X, 4);
        Assert.Equal(taps, Plays(ZavSfx.Tap));
    }

    /// <summary>
    /// The punch lasts 0.16 s and scales x and y by 1 - 0.08 × sin(π × t). After 0.04 s a quarter
    /// has passed and three quarters remain; the sine is about 0.707 for both, giving 0.943. At
    /// 0.08 s it is 1, giving 0.92. The last step ends beyond 0.16 s, where the scale must be
    /// exactly 1 again.
    /// </summary>
    [Fact]
    public void The_punch_dips_to_0_92_half_way_and_ends_at_exactly_1_on_unscaled_time()
    {
        var button = Button(Canvas("Screen"), "Play", clicks: _clicks);
        Time.TimeScale = 0f;

        Click(ScreenCentre, delta: 0f);
        _host.Step(0.04f);
        var quarter = button.Transform.LocalScale;
        _host.Step(0.04f);
        var half = button.Transform.LocalScale.X;
        _host.Step(0.1f);

        Assert.Equal(1f - 0.08f * MathF.Sin(MathF.PI * 0.75f), quarter.X, 4);
        Assert.Equal((quarter.X, 1f), (quarter.Y, quarter.Z));
        Assert.Equal(0.92f, half, 4);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_held_touch_fires_once_in_the_frame_it_went_down_and_moving_or_lifting_fires_nothing()
    {
        var canvas = Canvas("Screen");
        Button(canvas, "Here", clicks: _clicks);

        Input.TouchDown(ScreenCentre);
        _host.RunFrames(5);
        Input.TouchMove(ScreenCentre + new Vector2(10f, 10f));
        _host.Step();
        Input.TouchUp();
        _host.Step();

        Assert.Equal(["Here"], _clicks);
    }

    /// <summary>
    /// The buttons sit 300 units, or 150 pixels, to either side of the centre and do not overlap,
    /// so the name tells which input was used.
    /// </summary>
    [Fact]
    public void A_touch_that_began_this_frame_wins_over_a_mouse_click_of_the_same_frame()
    {
        var canvas = Canvas("Screen");
        Button(canvas, "Touched", clicks: _clicks).Transform.LocalPosition = new Vector3(-300f, 0f, 0f);
        Button(canvas, "Clicked", clicks: _clicks).Transform.LocalPosition = new Vector3(300f, 0f, 0f);

        Input.TouchDown(ScreenCentre - new Vector2(150f, 0f));
        Input.MouseDown(ScreenCentre + new Vector2(150f, 0f));
        _host.Step();
        Input.MouseUp();
        // The touch is still held but did not begin in this frame, so the new mouse press counts.
        Input.MouseDown(ScreenCentre + new Vector2(150f, 0f));
        _host.Step();

        Assert.Equal(["Touched", "Clicked"], _clicks);
    }

    [Fact]
    public void While_the_developer_panel_is_open_no_button_fires_and_the_game_is_blocked()
    {
        Button(Canvas("Screen"), "Here", clicks: _clicks);
        DevPanel.IsOpen = true;

        Click(ScreenCentre);

        Assert.Empty(_clicks);
        Assert.Equal(0, Plays(ZavSfx.Tap));
        Assert.True(UiRouter.Blocked);
    }

    /// <summary>
    /// Pausing blocks the game but not the buttons; otherwise a pause menu could not be left by its
    /// own Resume button.
    /// </summary>
    [Fact]
    public void While_paused_buttons_still_fire_and_the_game_is_blocked()
    {
        Button(Canvas("Screen"), "Resume", clicks: _clicks);
        ZavPause.Paused = true;
        Time.TimeScale = 0f;

        Click(ScreenCentre);

        Assert.Equal(["Resume"], _clicks);
        Assert.True(UiRouter.Blocked);
    }

    [Fact]
    public void While_an_ad_covers_the_screen_no_button_underneath_fires_and_the_game_is_blocked()
    {
        Button(Canvas("Screen"), "Here", clicks: _clicks);
        Engine.Device.Ads.AdsSdk.Current = new FakeAdsSdk { CoversScreen = true };

        Click(ScreenCentre);

        Assert.Empty(_clicks);
        Assert.True(UiRouter.Blocked);
    }

    /// <summary>
    /// Takes away one condition at a time: a plain button does not block, a blocker does, and it
    /// stops while its object is inactive or the component is disabled.
    /// </summary>
    [Fact]
    public void Only_an_active_enabled_live_blocker_blocks_the_game()
    {
        var canvas = Canvas("Screen");
        Button(canvas, "Plain");
        var shade = Button(canvas, "Shade");
        Assert.False(UiRouter.Blocked);

        shade.blocker = true;
        var whileUp = UiRouter.Blocked;
        shade.Owner.SetActive(false);
        var whileInactive = UiRouter.Blocked;
        shade.Owner.SetActive(true);
        shade.Enabled = false;
        var whileDisabled = UiRouter.Blocked;
        // Enabled again before it is destroyed, so that destruction alone explains the last check,
        // which is made without a step in between.
        shade.Enabled = true;
        SceneObject.Destroy(shade.Owner);

        Assert.Equal((true, false, false), (whileUp, whileInactive, whileDisabled));
        Assert.False(UiRouter.Blocked);
    }

    [Fact]
    public void One_router_is_made_and_kept_across_scenes_and_a_destroyed_one_is_replaced()
    {
        // The constructor has already called Ensure, so this second call must find that router and
        // add none.
        UiRouter.Ensure();
        var routers = new List<UiRouter>();
        Finder.All(routers, includeInactive: true);
        var first = Assert.Single(routers);
        Assert.True(first.Owner.KeptAcrossScenes);
        Assert.Equal("UiRouter", first.Name);

        SceneObject.Destroy(first.Owner);
        UiRouter.Ensure();
        routers.Clear();
        Finder.All(routers, includeInactive: true);

        Assert.NotSame(first, Assert.Single(routers));
    }

    /// <summary>
    /// Presses and releases around one step. Tests that measure the punch pass a delta of 0, so
    /// that the press frame uses up none of its time.
    /// </summary>
    private void Click(Vector2 at, float delta = 1f / 60f)
    {
        Input.MouseDown(at);
        _host.Step(delta);
        Input.MouseUp();
    }
}
