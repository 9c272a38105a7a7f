using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

/// <summary>The shipped offer and result templates build quietly and carry every reference their views use.</summary>
[Collection("Engine")]
public sealed class OfferTemplatesTests
{
    [Fact]
    public void The_offer_templates_build_without_a_complaint_and_fill_their_views()
    {
        TestContent.Shipped();
        using var log = new LogCapture();

        var offer = Build<OfferPopupView>("OfferPopup");
        var lives = Build<LivesOfferView>("LivesOfferContent");
        var booster = Build<BoosterOfferView>("BoosterOfferContent");

        Assert.Empty(log.Lines);
        Assert.All(new object?[] { offer.body, offer.pay, offer.pay!.label, offer.ad, lives.heartCount, lives.nextHeart,
            booster.background, booster.icon, booster.count }, Assert.NotNull);
    }

    [Fact]
    public void The_result_template_builds_without_a_complaint_and_fills_its_view()
    {
        TestContent.Shipped();
        using var log = new LogCapture();

        var result = Build<ResultPopupView>("ResultPopup");

        Assert.Empty(log.Lines);
        Assert.All(new object?[] { result.win, result.lose, result.star, result.heart, result.reward, result.home,
            result.next, result.retry, result.doubleReward }, Assert.NotNull);
        Assert.False(result.doubleReward!.Owner.ActiveSelf);
    }

    private static T Build<T>(string name) where T : Component =>
        Resources.Load<Template>("Zavrel/UI/" + name)!.Instantiate().GetComponent<T>()!;
}
