using Engine.Core;

namespace Zavrel.Tests;

/// <summary>The home screen's coin and heart pills under its popups, pressed open as a player would: out from under the
/// shade of the shop's More Offers and of the hearts offer, under the settings' shade.</summary>
[Collection("Engine")]
public sealed class HomeCountersOverPopupsTests
{
    private readonly HomeScene _home = new();

    public enum Opened
    {
        MoreOffers,
        HeartsOffer,
        Settings,
    }

    [Theory]
    [InlineData(Opened.MoreOffers, true)]
    [InlineData(Opened.HeartsOffer, true)]
    [InlineData(Opened.Settings, false)]
    public void The_pills_draw_over_the_shade_of_a_popup_that_pays_and_under_any_other(Opened opened, bool lit)
    {
        Economy.LoseHeart();
        _home.Open();
        var view = _home.View;
        switch (opened)
        {
            case Opened.MoreOffers:
                _home.Click(view.coinButton);
                _home.Click(view.moreButton);
                break;
            case Opened.HeartsOffer: _home.Click(view.heartButton); break;
            case Opened.Settings: _home.Click(view.gearButton); break;
        }
        _home.Host.RunSeconds(0.3f);

        var frame = DrawOrder.Now();

        Assert.Equal(1, Popup.OpenCount);
        Assert.Equal(lit, frame.OverTopShade(view.coinPill!));
        if (opened != Opened.MoreOffers) Assert.Equal(lit, frame.OverTopShade(view.heartPill!));
    }

    [Fact]
    public void A_press_on_the_lit_coin_pill_stays_with_the_popup_over_it()
    {
        Economy.LoseHeart();
        _home.Open();
        var view = _home.View;
        _home.Click(view.heartButton);
        _home.Host.RunSeconds(0.3f);

        _home.Click(view.coinButton);

        Assert.True(DrawOrder.Now().OverTopShade(view.coinPill!));
        Assert.Equal(1, Popup.OpenCount);
        Assert.False(view.shopPage!.Owner.ActiveSelf);
    }
}
