/*
 * Checks the HUD's shipped templates as content: each theory row pairs a template name with the
 * view type that must come out of it with its references filled, and one test pins object names
 * that are found by string.
 */
using Engine.Content;
using Engine.Core;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests.Hud;

[Collection("Engine")]
public sealed class HudTemplateTests
{
    public HudTemplateTests() => TestContent.Shipped();

    public static TheoryData<string, Type> Templates => new()
    {
        { "ZavHud", typeof(ZavHud) },
        { "BoosterButton", typeof(BoosterButtonView) },
        { "BoosterUseContent", typeof(BoosterUseView) },
        { "PausePopup", typeof(PausePopupView) },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_shipped_template_builds_without_a_complaint_and_its_view_has_every_reference(string name, Type view) =>
        UiFixture.AssertBuildsWithEveryReference(name, view);

    [Fact]
    public void The_hud_carries_the_names_the_banner_layout_looks_for()
    {
        var root = Resources.Load<Template>(HudScene.HudPath)!.Instantiate();
        var hud = root.GetComponent<ZavHud>()!;

        Assert.Equal("PauseButton", hud.pauseButton!.Owner.Name);
        Assert.Equal("BoosterBar", hud.boosterBar!.Owner.Name);
        // The names in bannerAvoid are plain strings, so renaming an object in the template breaks
        // them without a compile error; each is looked up among the objects just instantiated.
        Assert.All(ZavSettings.Get().bannerAvoid, name => Assert.NotNull(Finder.Object(name)));
    }
}
