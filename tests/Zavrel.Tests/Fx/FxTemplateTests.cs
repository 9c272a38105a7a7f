/*
 * Builds the flight and burst templates from the shipped content and checks how their parts are
 * arranged. Both tests go through Build, which instantiates a template, checks the log and the
 * fields, and hands back the root component for the closer checks. xUnit makes a new instance of
 * the class for each test, so the constructor sets the content up each time.
 */
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Ui;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests.Fx;

/// <summary>The shipped effect templates build quietly, set every reference of their root component and keep the parts
/// that are cloned hidden.</summary>
[Collection("Engine")]
public sealed class FxTemplateTests
{
    public FxTemplateTests() => TestContent.Shipped();

    [Fact]
    public void The_flight_is_a_full_screen_overlay_above_the_popups_with_a_visible_icon_and_a_hidden_glint()
    {
        var flight = (StarFlight)Build(StarFlight.PrefabPath, typeof(StarFlight));

        var canvas = flight.GetComponent<Canvas>()!;
        Assert.Equal(CanvasRenderMode.Overlay, canvas.renderMode);
        Assert.True(canvas.sortingOrder > 300 && canvas.sortingOrder < 500);
        Assert.Same(flight.Transform, flight.item!.Transform.Parent);
        Assert.Same(flight.Transform, flight.glint!.Transform.Parent);
        Assert.False(flight.glint.Owner.ActiveSelf);
        Assert.NotNull(flight.glint.sprite);
    }

    [Fact]
    public void The_burst_has_a_flash_and_hidden_sparkle_and_confetti_parts_with_sprites()
    {
        var burst = (BurstFx)Build(BurstFx.PrefabPath, typeof(BurstFx));

        Assert.True(burst.flash!.Owner.ActiveSelf);
        Assert.False(burst.sparkle!.Owner.ActiveSelf);
        Assert.False(burst.confetti!.Owner.ActiveSelf);
        Assert.All(new[] { burst.flash, burst.sparkle, burst.confetti }, part => Assert.NotNull(part.sprite));
    }

    /// <summary>
    /// The log has to be empty right after instantiation. GetFields returns public fields only, and
    /// a value type boxes to non-null, so the loop really guards the references that the template
    /// has to set.
    /// </summary>
    private static Component Build(string path, Type root)
    {
        using var log = new LogCapture();

        var instance = Resources.Load<Template>(path)!.Instantiate();

        Assert.Empty(log.Lines);
        var component = instance.GetComponent(root)!;
        foreach (var field in root.GetFields()) Assert.True(field.GetValue(component) != null, $"{path}: {field.Name} is not set");
        return component;
    }
}
