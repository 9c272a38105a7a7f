using Engine.Content;
using Engine.Diagnostics;
using Engine.Maths;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class UiTemplateTests
{
    [Theory]
    [InlineData("PopupFrame")]
    [InlineData("Toast")]
    [InlineData("ToggleMusic")]
    [InlineData("ToggleSound")]
    [InlineData("ToggleVibration")]
    public void The_shipped_ui_templates_build_without_a_complaint(string name)
    {
        TestContent.Shipped();
        using var log = new LogCapture();

        var root = Resources.Load<Template>("Zavrel/UI/" + name)?.Instantiate();

        Assert.NotNull(root);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_shipped_frame_has_every_part_and_takes_its_colours_from_the_skin()
    {
        TestContent.Shipped();
        var skin = UiSkin.Get();

        var popup = Popup.Open("Pause", 860, 900);
        var view = popup.view!;

        Assert.All(new object?[] { view.dim, view.shadow, view.card, view.inner, view.plate, view.title, view.close }, Assert.NotNull);
        Assert.True(view.dim!.blocker);
        Assert.Null(view.dim.onClick);
        Assert.Equal(skin.outlineColor.WithAlpha(skin.outlineColor.A * 0.62f), view.dim.GetComponent<Engine.Ui.Image>()!.color);
        Assert.Equal(skin.outlineColor, view.title!.GetComponent<Engine.Ui.Outline>()!.effectColor);
        Assert.Same(skin.popupPlate, view.plate!.Owner.GetComponent<Engine.Ui.Image>()!.sprite);
        Assert.Same(view.card, popup.root!.GetComponent<PopupAnim>()!.card);
    }
}
