/*
 * Loads UI templates by name, instantiates them and inspects the objects that come out, so a
 * broken template shows up as a logged line, an unset field or wrong wiring. Templates paired with
 * a view type go through AssertBuildsWithEveryReference, which reflects over the view and hands it
 * back for further checks. The frame and HUD tests look at concrete links instead: colours,
 * sprites and object names that are matched by string.
 */
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Zavrel.Tests.Hud;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

/// <summary>The shipped templates under "Zavrel/UI" build quietly and carry every reference their views use.</summary>
[Collection("Engine")]
public sealed class UiTemplateTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs ahead of every template load.
    /// </summary>
    public UiTemplateTests() => TestContent.Shipped();

    /// <summary>
    /// The view is asked of the template's root, and the two names need not match:
    /// BoosterUseContent carries BoosterUseView. A template without a row here gets no check of its
    /// fields.
    /// </summary>
    public static TheoryData<string, Type> Views => new()
    {
        { "ZavHud", typeof(ZavHud) },
        { "BoosterButton", typeof(BoosterButtonView) },
        { "BoosterUseContent", typeof(BoosterUseView) },
        { "PausePopup", typeof(PausePopupView) },
        { "OfferPopup", typeof(OfferPopupView) },
        { "LivesOfferContent", typeof(LivesOfferView) },
        { "BoosterOfferContent", typeof(BoosterOfferView) },
        { "ResultPopup", typeof(ResultPopupView) },
        { "SplashScreenUI", typeof(SplashView) },
        { "SettingsPopup", typeof(SettingsPopupView) },
        { "PackCard", typeof(PackCardView) },
        { "ShopRow", typeof(ShopRowView) },
        { "MoreOfferRow", typeof(MoreOfferRowView) },
        { "MoreOffersPopup", typeof(MoreOffersPopupView) },
        { "MainScreen", typeof(MainScreenView) },
    };

    [Theory]
    [InlineData("PopupFrame")]
    [InlineData("Toast")]
    [InlineData("ToggleMusic")]
    [InlineData("ToggleSound")]
    [InlineData("ToggleVibration")]
    [InlineData("PackSlot")]
    public void The_shipped_ui_templates_build_without_a_complaint(string name)
    {
        // Opened before the load, so complaints from loading and from instantiating both count.
        using var log = new LogCapture();

        // The null-conditional call lets a missing template fail at the assertion below instead of
        // throwing here.
        var root = Resources.Load<Template>("Zavrel/UI/" + name)?.Instantiate();

        Assert.NotNull(root);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_shipped_template_builds_without_a_complaint_and_its_view_has_every_reference(string name, Type view) =>
        AssertBuildsWithEveryReference(name, view);

    [Fact]
    public void The_shipped_frame_has_every_part_and_takes_its_colours_from_the_skin()
    {
        var skin = UiSkin.Get();

        var popup = Popup.Open("Pause", 860, 900);
        var view = popup.view!;

        Assert.All(new object?[] { view.dim, view.shadow, view.card, view.inner, view.plate, view.title, view.close }, Assert.NotNull);
        Assert.True(view.dim!.blocker);
        Assert.Null(view.dim.onClick);
        // The dim keeps the outline's hue and scales its alpha: an outline alpha of 0.5 gives
        // 0.31.
        Assert.Equal(skin.outlineColor.WithAlpha(skin.outlineColor.A * 0.62f), view.dim.GetComponent<Engine.Ui.Image>()!.color);
        Assert.Equal(skin.outlineColor, view.title!.GetComponent<Engine.Ui.Outline>()!.effectColor);
        Assert.Same(skin.popupPlate, view.plate!.Owner.GetComponent<Engine.Ui.Image>()!.sprite);
        // The animation must hold the very card object the view refers to, not an equal one.
        Assert.Same(view.card, popup.root!.GetComponent<PopupAnim>()!.card);
    }

    [Fact]
    public void The_hud_carries_the_names_the_banner_layout_looks_for()
    {
        var root = Resources.Load<Template>(HudScene.HudPath)!.Instantiate();
        var hud = root.GetComponent<ZavHud>()!;

        Assert.Equal("PauseButton", hud.pauseButton!.Owner.Name);
        Assert.Equal("BoosterBar", hud.boosterBar!.Owner.Name);
        // These names come from the settings and are looked up as strings, so renaming an object
        // in the HUD template breaks the link without a compile error.
        Assert.All(ZavSettings.Get().bannerAvoid, name => Assert.NotNull(Finder.Object(name)));
    }

    [Fact]
    public void The_pay_button_has_the_label_that_shows_the_price()
    {
        var offer = (OfferPopupView)AssertBuildsWithEveryReference("OfferPopup", typeof(OfferPopupView));

        Assert.NotNull(offer.pay!.label);
    }

    [Fact]
    public void The_double_reward_button_starts_hidden()
    {
        var result = (ResultPopupView)AssertBuildsWithEveryReference("ResultPopup", typeof(ResultPopupView));

        Assert.False(result.doubleReward!.Owner.ActiveSelf);
    }

    /// <summary>Builds the template "Zavrel/UI/" + <paramref name="name"/>, which must log nothing, and checks that every
    /// field of its root's <paramref name="view"/>, and every entry of an array field, is set. Returns the view.</summary>
    private static Component AssertBuildsWithEveryReference(string name, Type view)
    {
        using var log = new LogCapture();

        var root = Resources.Load<Template>("Zavrel/UI/" + name)!.Instantiate();

        Assert.Empty(log.Lines);
        var component = root.GetComponent(view)!;
        // GetFields without flags returns public fields only, so private fields and properties go
        // unchecked.
        foreach (var field in view.GetFields())
        {
            var value = field.GetValue(component);
            // The value is a boxed object, so false or 0 passes and only null fails.
            Assert.True(value != null, $"{name}: {field.Name} is not set");
            // An empty array passes, and a List is checked only for being set, not for its
            // entries.
            if (value is Array entries) Assert.All(entries.Cast<object?>(), Assert.NotNull);
        }
        return component;
    }
}
