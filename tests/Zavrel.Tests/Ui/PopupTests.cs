/*
 * Drives popups through a headless host and checks their layout, stacking, closing and input. A
 * test opens popups with Popup.Open, steps the host so that animation and input advance, and
 * clicks at pixel positions taken from the live rectangles. Results are read from the Popup
 * record, the sorting order of its canvas, and the count of sounds started. Before clicking a
 * button, tests let the opening animation finish, because the card is still scaling until then.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using Engine.Ui;
using Zavrel.Tests.Settings;
using static Zavrel.Tests.UiFixture;

namespace Zavrel.Tests;

/// <summary>
/// The open popups, the time scale and the recorded sounds are static, and xUnit runs the tests of
/// one collection one after another, so they do not disturb each other.
/// </summary>
[Collection("Engine")]
public sealed class PopupTests
{
    /// <summary>
    /// Created anew for every test, as xUnit makes a new instance each time. It also gives the tap,
    /// open and close sounds the clips that Plays counts.
    /// </summary>
    private readonly GameHost _host = UiContent();

    /// <summary>
    /// The titles sit on the limits: 11 characters still get size 76, 12 to 18 get 58, and 19 gets
    /// 44. The outline fits 0.055 of the font size, 76 × 0.055 = 4.18, but not below 3, since 44 ×
    /// 0.055 would give only 2.42.
    /// </summary>
    [Theory]
    [InlineData("Pause", 76, 4.18f)]
    [InlineData("Hello World", 76, 4.18f)]
    [InlineData("Out of lives", 58, 3.19f)]
    [InlineData("Level Complete!", 58, 3.19f)]
    [InlineData("Eighteen chars ok!", 58, 3.19f)]
    [InlineData("Nineteen characters", 44, 3f)]
    public void The_title_font_and_its_outline_follow_the_title_length(string title, int fontSize, float distance)
    {
        var view = Popup.Open(title, 860, 900).view!;

        var outline = view.title!.GetComponent<Outline>()!;
        Assert.Equal((title, fontSize), (view.title.text, view.title.fontSize));
        Assert.Equal(distance, outline.effectDistance.X, 2);
        Assert.Equal(-outline.effectDistance.X, outline.effectDistance.Y);
    }

    [Fact]
    public void Open_sizes_card_and_shadow_fits_the_plate_and_names_the_frame()
    {
        var popup = Popup.Open("More Offers", 980, 1500);
        var view = popup.view!;

        Assert.Equal("Popup", popup.root!.Name);
        Assert.Equal(new Vector2(980, 1500), view.card!.Rect.Size);
        Assert.Equal(new Vector2(980, 1500), view.shadow!.Rect.Size);
        Assert.Equal(0.74f * 980, view.plate!.Rect.Width, 3);
        // The content area is the card less 68 in width and 270 in height: 980 - 68 = 912 and 1500
        // - 270 = 1230.
        Assert.Equal(new Vector2(912, 1230), popup.contentSize);
        Assert.Same(view.inner, popup.content);
        Assert.Equal(popup.contentSize, popup.content!.Rect.Size);
        // The marker on the frame leads back from the scene object to its record.
        Assert.Same(popup, popup.root.GetComponent<PopupMarker>()!.owner);
        Assert.Same(view.card, popup.Card);
        Assert.Equal(1, Plays(ZavSfx.Popup));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_close_button_shows_only_when_closable_and_closes_the_popup(bool closable)
    {
        var closed = 0;
        var popup = Popup.Open("Settings", 860, 910, () => closed++, closable);
        var close = popup.view!.close!;
        // Outlasts the 0.22 s opening animation, so the button is at its final place when its
        // centre is measured.
        _host.RunSeconds(0.3f);

        // The same spot is clicked in both cases; for a popup that is not closable the button is
        // inactive, so the click must leave the popup open.
        Click(CentreOf((RectTransform)close.Transform));

        Assert.Equal(closable, close.Owner.ActiveSelf);
        Assert.Equal(closable ? 1 : 0, closed);
        Assert.Equal(closable ? 0 : 1, Popup.OpenCount);
    }

    [Fact]
    public void Close_twice_plays_one_closing_sound_and_runs_onClose_once()
    {
        var closed = 0;
        var popup = Popup.Open("Pause", 860, 900, () => closed++);
        // Kept before closing, because the record drops its root on Close and the destroyed frame
        // could not be checked through it.
        var frame = popup.root;

        popup.Close();
        popup.Close();

        Assert.Equal(1, closed);
        Assert.Equal(1, Plays(ZavSfx.PopupClose));
        Assert.False(frame.IsAlive());
        Assert.Null(popup.root);
        Assert.False(Popup.AnyOpen);
    }

    [Fact]
    public void Stacked_popups_sort_10_above_the_top_open_one_and_the_upper_ones_buttons_win()
    {
        var lower = Popup.Open("Hearts", 900, 960);
        var middle = Popup.Open("Get Booster", 900, 960);
        var orders = new List<int> { SortingOrder(lower), SortingOrder(middle) };
        // A high layer on the lower popup's button must not beat the canvas order. Both popups
        // have the same size, so their close buttons share one spot and the click has to choose
        // between them.
        lower.view!.close!.layer = 999;
        _host.RunSeconds(0.3f);

        Click(CentreOf((RectTransform)middle.view!.close!.Transform));
        var afterClick = (lower.root != null, middle.root != null);
        // With the middle popup gone the highest open order is 300 again, so this one takes 310
        // and the next 320.
        var upper = Popup.Open("Settings", 860, 910);
        var top = Popup.Open("More Offers", 980, 1500);
        orders.Add(SortingOrder(upper));
        orders.Add(SortingOrder(top));
        lower.Close();
        upper.Close();

        Assert.Equal((true, false), afterClick);
        Assert.Equal(new[] { 300, 310, 310, 320 }, orders);
        Assert.Equal(1, Popup.OpenCount);
        // Only the popup at 320 is left open, so the next gets 330: the order follows the highest
        // open popup, not the number of open ones.
        Assert.Equal(330, SortingOrder(Popup.Open("Pause", 860, 900)));
    }

    [Fact]
    public void A_popup_opened_after_a_lower_one_closed_covers_the_buttons_of_the_one_still_open()
    {
        var first = Popup.Open("Hearts", 900, 960);
        var second = Popup.Open("Get Booster", 900, 960);
        // Leaves the second popup open above the order the first one had. The third must sort
        // above that remaining popup, although only one is open when it arrives.
        first.Close();
        var third = Popup.Open("More Offers", 980, 1500);
        _host.RunSeconds(0.3f);
        var before = Plays(ZavSfx.Tap);

        // The larger third card lies over this button, so the click must reach neither it nor its
        // tap sound.
        Click(CentreOf((RectTransform)second.view!.close!.Transform));

        Assert.NotNull(second.root);
        Assert.NotNull(third.root);
        Assert.Equal(before, Plays(ZavSfx.Tap));
    }

    [Theory]
    [InlineData("Zavrel/Fx/RewardFlight")]
    [InlineData("Zavrel/UI/Toast")]
    [InlineData("Zavrel/UI/MockAdScreen")]
    public void However_often_the_lower_of_two_popups_closes_popups_stay_under_the_layers_above_them(string above)
    {
        // Read from the template itself, so the limit follows the asset.
        var ceiling = TemplateSortingOrder(above);
        var older = Popup.Open("Hearts", 900, 960);
        var newer = Popup.Open("More Offers", 980, 1500);
        var climbed = new List<(int Older, int Newer)>();
        // Closing the lower popup each round means one always stays open and the order never
        // starts afresh. Plain steps of 10 would take the newest from 310 to 310 + 100 × 10 =
        // 1310.
        for (var round = 0; round < 100; round++)
        {
            older.Close();
            // Sizes take turns, so the newest card covers the close button of the one below it.
            var next = round % 2 == 0 ? Popup.Open("Hearts", 900, 960) : Popup.Open("More Offers", 980, 1500);
            (older, newer) = (newer, next);
            // Both orders are read again each round, so the list shows the pair as it stands after
            // every opening, not only at the end.
            climbed.Add((SortingOrder(older), SortingOrder(newer)));
        }
        _host.RunSeconds(0.3f);
        var before = Plays(ZavSfx.Tap);

        // The last round is number 99, an odd one, so the larger card is on top and covers this
        // button.
        Click(CentreOf((RectTransform)older.view!.close!.Transform));

        Assert.All(climbed, pair => Assert.True(pair.Older < pair.Newer && pair.Newer < ceiling, $"{pair} against {ceiling}"));
        Assert.NotNull(older.root);
        Assert.Equal(before, Plays(ZavSfx.Tap));
    }

    [Fact]
    public void Twenty_popups_open_at_once_each_sort_above_the_one_before_and_under_the_reward_flight()
    {
        var popups = Enumerable.Range(0, 20).Select(_ => Popup.Open("Hearts", 900, 960)).ToList();

        var orders = popups.ConvertAll(SortingOrder);

        // Sorting catches an order out of turn and Distinct catches a tie, so equality means
        // strictly rising orders.
        Assert.Equal(orders.Order().Distinct(), orders);
        Assert.True(orders[^1] < TemplateSortingOrder("Zavrel/Fx/RewardFlight"), string.Join(", ", orders));
    }

    [Fact]
    public void Without_the_frame_template_the_record_has_no_frame_and_nothing_fails()
    {
        // Takes the templates away after the host was set up, so that Popup.Open finds no frame to
        // build.
        TestContent.WithoutAssets();
        using var log = new LogCapture();
        var closed = 0;

        var popup = Popup.Open("Pause", 860, 900, () => closed++);
        var content = popup.AddContent<ToggleButtonView>("ToggleSound");
        popup.Close();

        // The whole list of errors is compared, so adding content to and closing a popup without a
        // frame must log no further error.
        Assert.Equal(["[Zavrel] Popup prefab missing: Resources/Zavrel/UI/PopupFrame."], log.Messages(LogLevel.Error));
        Assert.Equal((null, null, null, null), (popup.root, popup.view, popup.content, popup.Card));
        // Still worked out without a frame: 860 - 68 = 792 and 900 - 270 = 630.
        Assert.Equal(new Vector2(792, 630), popup.contentSize);
        Assert.Null(content);
        // onClose does not run for a popup that never had a frame, and such a popup is not counted
        // as open.
        Assert.Equal((0, 0), (closed, Popup.OpenCount));
        Assert.NotNull(Finder.Object("UiRouter"));
    }

    [Fact]
    public void A_popup_left_open_when_another_scene_loads_is_gone_and_closing_it_does_nothing()
    {
        var closed = 0;
        SceneManager.Register("Game", () => { });
        SceneManager.Register("Home", () => { });
        _host.LoadFirstScene("Game");
        _host.Step();
        var popup = Popup.Open("Level Failed", 900, 960, () => closed++, false);

        SceneManager.Load("Home");
        // The scene change is carried out by this step; the frame goes with the old scene, without
        // Close having been called.
        _host.Step();
        popup.Close();

        Assert.Equal((0, false), (Popup.OpenCount, Popup.AnyOpen));
        Assert.Null(popup.root);
        // A popup lost with its scene counts as already closed, so the late Close neither runs
        // onClose nor plays the closing sound.
        Assert.Equal(0, closed);
        Assert.Equal(0, Plays(ZavSfx.PopupClose));
        Assert.Null(popup.AddContent<PopupView>("PopupFrame"));
    }

    [Fact]
    public void The_card_scales_in_from_0_6_to_exactly_1_in_0_22_s_while_the_time_scale_is_0()
    {
        // With the time scale at 0 the card can only grow if its animation runs on unscaled time,
        // as a popup over a paused game needs.
        Time.TimeScale = 0f;
        var popup = Popup.Open("Pause", 860, 900);
        var card = popup.Card!;
        var anim = popup.root!.GetComponent<PopupAnim>()!;

        var opened = card.LocalScale.X;
        // Half of 0.22 s. The card is at 0.88, or 0.6 + 0.4 × 0.7, so the growth is eased: a
        // linear one would be at 0.8.
        _host.Step(0.11f);
        var half = card.LocalScale.X;
        _host.Step(0.1f);
        var late = card.LocalScale.X;
        // Brings the total to 0.26 s, past the end. The scale must then be exactly 1, with no
        // rounding left over, and the animation switches itself off.
        _host.Step(0.05f);

        Assert.Equal(0.6f, opened, 4);
        Assert.Equal(0.88f, half, 4);
        Assert.InRange(late, half, 1f);
        Assert.Equal(Vector3.One, card.LocalScale);
        Assert.False(anim.Enabled);
    }

    [Fact]
    public void The_shade_blocks_the_game_and_swallows_presses_beside_the_card_silently()
    {
        var popup = Popup.Open("Hearts", 900, 960);
        _host.RunSeconds(0.3f);
        var before = Plays(ZavSfx.Tap);

        // The 900-unit card is 450 pixels wide at half a pixel per unit, so centred it spans x
        // from 45 to 495 and this point is on the shade.
        Click(new Vector2(20f, 20f));

        Assert.True(UiRouter.Blocked);
        Assert.Equal(before, Plays(ZavSfx.Tap));
        Assert.Equal(Vector3.One, popup.view!.dim!.Transform.LocalScale);
        popup.Close();
        Assert.False(UiRouter.Blocked);
    }

    [Fact]
    public void Content_is_built_on_the_card_under_its_template_name()
    {
        var popup = Popup.Open("Pause", 860, 900);

        var toggle = popup.AddContent<ToggleButtonView>("ToggleSound");
        // With a parent given, the content goes there; without one, as above, it goes on the card.
        var elsewhere = popup.AddContent<UiButton>("ToggleMusic", popup.content);

        Assert.Same(popup.Card, toggle!.Transform.Parent);
        Assert.Equal("ToggleSound", toggle.Name);
        Assert.Same(popup.content, elsewhere!.Transform.Parent);
        // The template exists but has no camera on it, so the result is null.
        Assert.Null(popup.AddContentPath<Engine.Rendering.Camera>("Zavrel/UI/ToggleSound", null));
    }

    [Fact]
    public void A_missing_content_template_is_logged_and_the_popup_stays_open()
    {
        var popup = Popup.Open("Pause", 860, 900);
        // Starts after the popup has opened, so only the messages of the failed AddContent are
        // captured.
        using var log = new LogCapture();

        var content = popup.AddContent<ToggleButtonView>("NoSuchContent");

        Assert.Null(content);
        Assert.Contains("[Zavrel] Popup content prefab missing: Resources/Zavrel/UI/NoSuchContent.", log.Lines.Select(l => l.Message));
        Assert.Equal(1, Popup.OpenCount);
    }

    /// <summary>
    /// Needs a popup whose frame was built, as the canvas is on its view.
    /// </summary>
    private static int SortingOrder(Popup popup) => popup.view!.GetComponent<Canvas>()!.sortingOrder;

    /// <summary>
    /// Instantiates a copy to read its canvas and destroys it again, so that it does not stay in
    /// the scene under test.
    /// </summary>
    private static int TemplateSortingOrder(string path)
    {
        var instance = Engine.Content.Resources.Load<Engine.Content.Template>(path)!.Instantiate();
        var order = instance.GetComponent<Canvas>()!.sortingOrder;
        SceneObject.Destroy(instance);
        return order;
    }

    /// <summary>
    /// Takes screen pixels, as CentreOf returns them. The step with the button down lets the UI see
    /// the press; no step follows the release, so a test that needs a frame after it must step the
    /// host itself.
    /// </summary>
    private void Click(Vector2 at)
    {
        _host.Scripted!.MouseDown(at);
        _host.Step();
        _host.Scripted.MouseUp();
    }
}
