/*
 * Tests how BannerLayout raises named UI elements until their bottom edge clears a visible ad
 * banner, and how it takes the shift back once the banner goes. Most tests set the banner state
 * with ShowBanner, call Apply by hand and measure the element; the last two go through
 * Ads.SetBanner, after which the layout moves things without a direct call. Expected heights come
 * from one sum: the banner height plus a margin of 24 units, scaled to screen pixels, so a
 * 150-unit banner asks for 174.
 */
using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Timing;
using Engine.Ui;
using Zavrel.Tests.Hud;

namespace Zavrel.Tests;

/// <summary>The banner layout on a 1080 × 1920 pixel screen, where an overlay canvas has one pixel per unit, with an
/// element named "PauseButton" whose bottom edge is where each test puts it.</summary>
[Collection("Engine")]
public sealed class BannerLayoutTests
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before the canvas,
    /// the element and the layout are created.
    /// </summary>
    private readonly GameHost _host = LevelContent.Host();
    private readonly Canvas _canvas;
    private readonly RectTransform _element;
    private readonly BannerLayout _layout;

    public BannerLayoutTests()
    {
        ScriptedAdsBackend.Install();
        Screen.Width = 1080;
        Screen.Height = 1920;
        _canvas = UiFixture.Canvas("HUD");
        _element = Element(_canvas.Transform, "PauseButton");
        _layout = new SceneObject("LevelFlow").AddComponent<BannerLayout>();
    }

    /// <summary>
    /// Only the missing part is added: an edge at 60 needs 174 - 60 = 114, while one at 173.6 is
    /// 0.4 short and stays. An edge already at or above 174 is not pulled down.
    /// </summary>
    [Theory]
    [InlineData(60f, 114f)]
    [InlineData(173.6f, 0f)] // less than half a pixel short: not worth a move
    [InlineData(174f, 0f)]
    [InlineData(300f, 0f)]
    public void A_visible_banner_of_150_units_lifts_an_element_to_174_pixels_and_no_further(float bottom, float lift)
    {
        _element.anchoredPosition = new Vector2(0f, bottom);
        ShowBanner(150f);

        _layout.Apply();

        Assert.Equal(bottom + lift, _element.anchoredPosition.Y, 3);
    }

    [Fact]
    public void When_the_banner_goes_a_shifted_element_comes_back_down_and_stays_there()
    {
        ShowBanner(96f);
        _layout.Apply();
        var lifted = _element.anchoredPosition.Y;

        Ads.BannerVisible = false;
        _layout.Apply();
        var back = _element.anchoredPosition.Y;
        // A second pass without a banner must find no shift left to remove; taking the 96 + 24 =
        // 120 off twice would put the element at -120.
        _layout.Apply();

        Assert.Equal((120f, 0f), (lifted, back));
        Assert.Equal(0f, _element.anchoredPosition.Y);
    }

    [Fact]
    public void Repeated_applications_with_an_unchanged_banner_move_nothing_and_another_layouts_move_is_respected()
    {
        ShowBanner(150f);
        _layout.Apply();
        _layout.Apply();
        var once = _element.anchoredPosition.Y;

        // Another layout lifts the element by 50 meanwhile: this one's shift shrinks by as much.
        _element.anchoredPosition += new Vector2(0f, 50f);
        // The element now stands at 224, of which 174 is this layout's shift. Its own place is
        // therefore 50, the shift needed drops to 124, and the element returns to 174; hiding the
        // banner then leaves the 50 added from outside.
        _layout.Apply();

        Assert.Equal(174f, once, 3);
        Assert.Equal(174f, _element.anchoredPosition.Y, 3);
        Ads.BannerVisible = false;
        _layout.Apply();
        Assert.Equal(50f, _element.anchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1440, 2560)]
    public void After_the_window_changed_size_under_a_banner_the_element_comes_back_to_where_it_was(int width, int height)
    {
        _element.anchoredPosition = new Vector2(0f, 62f);
        ShowBanner(150f);
        _layout.Apply();

        Screen.Width = width;
        Screen.Height = height;
        // The canvas scales with the window height, so the same 174 units end at 87 pixels on a
        // 960-high screen and at 232 on a 2560-high one. The shift must be undone in canvas units
        // for the element to return to exactly 62.
        _layout.Apply();
        var lifted = Bottom(_element);
        Ads.BannerVisible = false;
        _layout.Apply();
        _layout.Apply();

        Assert.Equal(174f * height / 1920f, lifted, 2);
        Assert.Equal(62f, _element.anchoredPosition.Y, 3);
    }

    [Fact]
    public void On_a_canvas_of_scale_factor_2_a_shift_of_100_pixels_adds_50_units()
    {
        // Half the screen height as reference makes one unit two pixels: 76 + 24 = 100 pixels, or
        // 50 units.
        _canvas.referenceHeight = 960f;
        ShowBanner(76f);

        _layout.Apply();

        Assert.Equal(2f, _canvas.ScaleFactor);
        Assert.Equal(50f, _element.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Under_a_half_size_parent_the_shift_in_its_units_doubles()
    {
        var bar = Element(_canvas.Transform, "Holder");
        bar.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The fixture's element has the same name, so it is removed to leave the nested one as the
        // only match.
        SceneObject.Destroy(_element.Owner);
        var inner = Element(bar, "PauseButton");
        ShowBanner(76f);

        _layout.Apply();

        // The position counts in the parent's units, each half a pixel here, so 100 pixels on
        // screen take 200 units.
        Assert.Equal(200f, inner.anchoredPosition.Y, 3);
        Assert.Equal(100f, Bottom(inner), 3);
    }

    [Fact]
    public void An_element_on_a_camera_drawn_canvas_is_lifted_by_where_its_camera_shows_it()
    {
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        SceneObject.Destroy(_element.Owner);
        var element = Element(UiFixture.Canvas("World HUD", 0, eye).Transform, "PauseButton");
        element.anchoredPosition = new Vector2(0f, 60f);
        var before = ScreenBottom(element, eye);
        ShowBanner(150f);

        _layout.Apply();

        // Guards the test itself: if the edge already stood near 174, the next assertion would
        // pass without any move.
        Assert.True(MathF.Abs(before - 174f) > 10f, $"bottom already at {before}");
        Assert.Equal(174f, ScreenBottom(element, eye), 1);
    }

    [Fact]
    public void An_element_inactive_during_an_application_keeps_its_shift_for_when_it_is_found_again()
    {
        _element.anchoredPosition = new Vector2(0f, 60f);
        ShowBanner(150f);
        _layout.Apply();
        _element.Owner.SetActive(false);
        Ads.BannerVisible = false;
        // An inactive element is not found, so this pass leaves it at 174. The layout has to
        // remember the 114 it added, because the pass after reactivation is the one that takes it
        // off.
        _layout.Apply();
        var whileHidden = _element.anchoredPosition.Y;

        _element.Owner.SetActive(true);
        _layout.Apply();

        Assert.Equal(174f, whileHidden, 3);
        Assert.Equal(60f, _element.anchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Nowhere")]
    [InlineData("Loose")]
    public void Names_without_a_ui_element_under_a_canvas_are_skipped_quietly(string name)
    {
        // Has a RectTransform but no canvas above it, so its position has no meaning in screen
        // pixels and must stay at zero.
        var loose = new SceneObject("Loose", new RectTransform());
        // The unusable name comes first, so the button reaching 174 also proves that the pass goes
        // on after skipping it.
        ZavSettings.Get().bannerAvoid = [name, "PauseButton"];
        ShowBanner(150f);

        _layout.Apply();

        Assert.Equal(174f, _element.anchoredPosition.Y, 3);
        Assert.Equal(Vector3.Zero, loose.Transform.LocalPosition);
    }

    [Fact]
    public void A_banner_change_applies_at_once_and_the_re_check_runs_every_0_2_seconds_of_unscaled_time_until_destroyed()
    {
        _host.Step();
        // With game time stopped, only a timer on unscaled time can bring the later re-check
        // about.
        Time.TimeScale = 0f;
        Ads.Init();
        Economy.NoAds = false;

        Ads.SetBanner(true);
        var need = Ads.BannerHeight + BannerLayout.MarginUnits;
        var atChange = Bottom(_element);
        // Undoes the lift by hand, so a return to the needed height can only come from the timed
        // re-check: not yet after 0.15 s, but done by 0.25 s.
        _element.anchoredPosition = new Vector2(0f, 0f);
        _host.RunSeconds(0.15f);
        var beforeCheck = Bottom(_element);
        _host.RunSeconds(0.1f);
        var afterCheck = Bottom(_element);
        SceneObject.Destroy(_layout.Owner);
        // A layout still listening or re-checking after its destruction would lift the element to
        // 324 here; it must stay at the earlier height.
        Ads.SetBannerHeight(300f);
        _host.RunSeconds(0.5f);

        Assert.Equal(need, atChange, 3);
        Assert.Equal(0f, beforeCheck);
        Assert.Equal(need, afterCheck, 3);
        Assert.Equal(need, Bottom(_element), 3);
    }

    [Fact]
    public void In_the_game_scene_the_pause_button_and_the_booster_bar_sit_above_a_visible_banner()
    {
        var host = HudScene.Host();
        ScriptedAdsBackend.Install();
        ZavGame.Register(new FakeGame());
        var hud = HudScene.Start(host, 9);
        Economy.NoAds = false;

        Ads.SetBanner(true);

        var list = new List<BannerLayout>();
        LevelFlow.Instance!.Owner.GetComponents(list);
        // The factor 960 / 1920 turns canvas units into screen pixels, half a pixel per unit.
        var need = (Ads.BannerHeight + BannerLayout.MarginUnits) * 960f / 1920f;
        Assert.Single(list);
        Assert.InRange(Bottom((RectTransform)hud.pauseButton!.Transform), need - 0.5f, need + 0.5f);
        // Only a lower bound, since the bar may already sit higher than the banner requires.
        Assert.True(Bottom(hud.boosterBar!) >= need - 0.5f);
    }

    private static RectTransform Element(Transform parent, string name)
    {
        var rect = new RectTransform();
        new SceneObject(name, rect).Transform.SetParent(parent, keepWorld: false);
        // With anchor and pivot both at the bottom centre, anchoredPosition.Y is the height of the
        // element's bottom edge above its parent's, in the parent's units.
        rect.anchor = new Vector2(0.5f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(120f, 120f);
        return rect;
    }

    private static void ShowBanner(float height)
    {
        Ads.BannerVisible = true;
        Ads.BannerHeight = height;
    }

    private static float ScreenBottom(RectTransform rect, Camera eye)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        // Corners on a camera-drawn canvas are world points, so the bottom-left one must be
        // projected before it can be compared with pixels.
        rect.GetWorldCorners(corners);
        return eye.WorldToScreen(corners[0]).Y;
    }

    private static float Bottom(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // On an overlay canvas world units are already screen pixels, so the bottom-left corner
        // needs no projection.
        return corners[0].Y;
    }
}
