/*
 * Builds templates by name through UiFixture, against the shipped content that the constructor
 * hosts before each test. The theory pairs each name with the view type it must carry, while the
 * two facts build one template again and cast the returned view to inspect a single button.
 */
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

/// <summary>The shipped offer and result templates build quietly and carry every reference their views use.</summary>
[Collection("Engine")]
public sealed class OfferTemplatesTests
{
    public OfferTemplatesTests() => TestContent.Shipped();

    public static TheoryData<string, Type> Templates => new()
    {
        { "OfferPopup", typeof(OfferPopupView) },
        { "LivesOfferContent", typeof(LivesOfferView) },
        { "BoosterOfferContent", typeof(BoosterOfferView) },
        { "ResultPopup", typeof(ResultPopupView) },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_shipped_template_builds_without_a_complaint_and_its_view_has_every_reference(string name, Type view) =>
        UiFixture.AssertBuildsWithEveryReference(name, view);

    [Fact]
    public void The_pay_button_has_the_label_that_shows_the_price()
    {
        var offer = (OfferPopupView)UiFixture.AssertBuildsWithEveryReference("OfferPopup", typeof(OfferPopupView));

        // The label is a reference of the button, not of the offer view, and the price text is
        // reached through it.
        Assert.NotNull(offer.pay!.label);
    }

    [Fact]
    public void The_double_reward_button_starts_hidden()
    {
        var result = (ResultPopupView)UiFixture.AssertBuildsWithEveryReference("ResultPopup", typeof(ResultPopupView));

        Assert.False(result.doubleReward!.Owner.ActiveSelf);
    }
}
