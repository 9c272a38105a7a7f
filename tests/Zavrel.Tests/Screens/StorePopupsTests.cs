/*
 * Opens the heart and booster offers and presses their buttons to check what is charged, granted,
 * played and left open. A test sets the balance, hearts or ad behaviour first, opens an offer
 * through StorePopups with a callback that counts in _granted, then presses a button and compares
 * the economy, toasts, sounds and open popups. View, Title, Press and Placement come from the
 * static import of OfferProbe. Because a successful press closes the popup, tests that check what
 * was displayed read it before pressing.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Device.Android;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Zavrel.Tests.Settings;
using static Zavrel.Tests.OfferProbe;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class StorePopupsTests
{
    private readonly GameHost _host = LevelContent.Host();
    /// <summary>
    /// Replaces the ad backend with a scripted one. Its Earns and RewardedReady switches choose the
    /// outcome, and Calls records what was asked of it.
    /// </summary>
    private readonly ScriptedAdsBackend _ads = ScriptedAdsBackend.Install();
    private int _granted;

    public StorePopupsTests()
    {
        // Gives these three ids a sound, so the tests can count their plays.
        foreach (var id in new[] { ZavSfx.Buy, ZavSfx.Error, ZavSfx.PopupClose }) UiFixture.AddSound(id);
    }

    [Fact]
    public void With_899_coins_the_refill_at_900_is_refused_and_the_offer_stays_open()
    {
        // Adding the difference sets the balance to exactly 899 whatever the start coins are; the
        // amount may be negative.
        Economy.AddCoins(899 - Economy.Coins);
        for (var i = 0; i < 3; i++) Economy.LoseHeart();
        StorePopups.OutOfLives(() => _granted++);

        Press(_host, View.pay);

        // A refusal must change nothing: the coins stay one short of the price, hearts stay at 5 -
        // 3 = 2 and the callback does not run.
        Assert.Equal((899, 2, 0), (Economy.Coins, Economy.Hearts, _granted));
        Assert.Equal(new[] { StorePopups.NotEnoughCoins }, UiFixture.Toasts());
        Assert.Equal((1, 0), (UiFixture.Plays(ZavSfx.Error), UiFixture.Plays(ZavSfx.Buy)));
        Assert.Equal(0, DeviceVibration.Count);
        Assert.Equal(1, Popup.OpenCount);
    }

    /// <summary>
    /// The price equals the balance here, so this and the test with 899 coins fix the limit: a
    /// balance equal to the price is enough and leaves 0.
    /// </summary>
    [Fact]
    public void With_900_coins_the_refill_takes_them_all_fills_the_hearts_closes_and_then_grants()
    {
        Economy.AddCoins(900 - Economy.Coins);
        for (var i = 0; i < 3; i++) Economy.LoseHeart();
        // Starts at -1 so that a callback that never ran cannot be mistaken for one that saw 0
        // open popups. The popup has to be closed before the grant, since the callback may go on
        // to open something else.
        var openWhenGranted = -1;
        StorePopups.OutOfLives(() =>
        {
            _granted++;
            openWhenGranted = Popup.OpenCount;
        });

        Press(_host, View.pay!);

        Assert.Equal((0, ZavSettings.Get().maxHearts, 1), (Economy.Coins, Economy.Hearts, _granted));
        Assert.Equal(0, openWhenGranted);
        Assert.Equal((1, 1), (UiFixture.Plays(ZavSfx.Buy), UiFixture.Plays(ZavSfx.PopupClose)));
        Assert.Equal(1, DeviceVibration.Count);
        Assert.Empty(UiFixture.Toasts());
    }

    /// <summary>
    /// Losing 2 of 5 hearts leaves 3 and the plain title, while losing all 5 leaves 0 and the "Out
    /// of lives!" title.
    /// </summary>
    [Theory]
    [InlineData(2, "Hearts")]
    [InlineData(5, "Out of lives!")]
    public void The_heart_offer_is_titled_by_the_hearts_left_and_shows_them_with_the_next_heart(int lost, string title)
    {
        for (var i = 0; i < lost; i++) Economy.LoseHeart();
        var hearts = (5 - lost).ToString();

        // No callback is passed, so opening the offer has to work with null.
        StorePopups.OutOfLives(null);

        var body = Finder.First<LivesOfferView>()!;
        Assert.Equal(title, Title);
        Assert.Equal(hearts, body.heartCount!.text);
        Assert.Equal("Next heart in " + Economy.HeartText(), body.nextHeart!.text);
        // The fixed text guards against HeartText being wrong in the same way on both sides of the
        // comparison above. No time has passed since the hearts were lost, so the full 25 minutes
        // remain.
        Assert.Equal("Next heart in 25:00", body.nextHeart.text);
        Assert.Equal("900", View.pay!.label!.text);
    }

    /// <summary>
    /// With the ad button shown, the pay button is 390 wide at x -215; alone it grows to 520 and
    /// moves to x 0. Its y of -400 and height of 140 do not change.
    /// </summary>
    [Theory]
    [InlineData(true, -215, 390)]
    [InlineData(false, 0, 520)]
    public void The_pay_button_sits_beside_the_ad_button_or_alone_in_the_middle(bool rewardedHeart, float x, float width)
    {
        ZavSettings.Get().rewardedHeart = rewardedHeart;

        StorePopups.OutOfLives(null);

        Assert.Equal(rewardedHeart, View.ad!.Owner.ActiveSelf);
        Assert.Equal((new Vector2(x, -400), new Vector2(width, 140)), Placement(View.pay!));
    }

    /// <summary>
    /// One heart is left after losing four, so the ad brings it to 2, not to the maximum. The 5000
    /// added coins would cover the refill price, which shows that the ad path charges nothing even
    /// when the player could pay.
    /// </summary>
    [Fact]
    public void A_watched_ad_gives_one_heart_where_paying_fills_them_all()
    {
        Economy.AddCoins(5000);
        for (var i = 0; i < 4; i++) Economy.LoseHeart();
        StorePopups.OutOfLives(() => _granted++);

        Press(_host, View.ad!);

        Assert.Equal((2, 1), (Economy.Hearts, _granted));
        // The backend is initialised by the time the first ad is shown, and that happens once.
        Assert.Equal(new[] { "Init", "ShowRewarded" }, _ads.Calls);
        Assert.Equal(0, Popup.OpenCount);
        Assert.Equal(5000 + ZavSettings.Get().startCoins, Economy.Coins);
    }

    [Fact]
    public void An_ad_that_was_not_watched_to_the_end_gives_nothing_and_the_offer_stays_open()
    {
        for (var i = 0; i < 5; i++) Economy.LoseHeart();
        _ads.Earns = false;
        StorePopups.OutOfLives(() => _granted++);

        // Pressed twice to show that an unfinished ad leaves the button usable: both presses reach
        // the backend.
        Press(_host, View.ad);
        Press(_host, View.ad);

        Assert.Equal((0, 0), (Economy.Hearts, _granted));
        Assert.Equal(2, _ads.Calls.Count(call => call == "ShowRewarded"));
        Assert.Equal(1, Popup.OpenCount);
    }

    [Fact]
    public void Without_a_ready_ad_the_player_is_told_so_and_the_offer_stays_open()
    {
        Economy.LoseHeart();
        // Not being ready differs from not earning: no ad can be shown, so the player gets a
        // toast.
        _ads.RewardedReady = false;
        StorePopups.OutOfLives(() => _granted++);

        Press(_host, View.ad);

        Assert.Equal((4, 0), (Economy.Hearts, _granted));
        Assert.Equal(new[] { Ads.NotReadyMessage }, UiFixture.Toasts());
        Assert.Equal(1, Popup.OpenCount);
    }

    [Fact]
    public void The_booster_offer_shows_the_boosters_colour_icon_count_and_price_and_grants_after_paying()
    {
        var def = new BoosterDef { id = "hammer", price = 150, startCount = 0, tileColor = new Color(1f, 0.5f, 0.2f, 1f) };
        def.icon = Resources.Load<Sprite>("Zavrel/Sprites/boosterCannon");
        ZavSettings.Get().boosters.Add(def);
        BoosterStore.Add("hammer", 3);

        StorePopups.BoosterOffer("hammer", () => _granted++);
        var body = Finder.First<BoosterOfferView>()!;
        // Taken before the press, because paying closes the offer and its view with it.
        var shown = (Title, View.pay!.label!.text, body.count!.text, body.background!.color, body.icon!.sprite, body.icon.Enabled);
        Press(_host, View.pay);

        Assert.Equal(("Get Booster", "150", "3", def.tileColor, def.icon, true), shown);
        Assert.Equal((ZavSettings.Get().startCoins - 150, 1), (Economy.Coins, _granted));
        // Still the 3 added above: the offer takes the coins, and handing over the booster is left
        // to the callback.
        Assert.Equal(3, BoosterStore.Count("hammer"));
        Assert.Equal(0, Popup.OpenCount);
    }

    /// <summary>
    /// An unknown id is not refused. The price and count read 0, the icon is switched off, the tile
    /// keeps the template's colour, and paying still runs the callback.
    /// </summary>
    [Fact]
    public void A_booster_without_a_definition_costs_nothing_and_keeps_the_templates_tile()
    {
        StorePopups.BoosterOffer("mystery", () => _granted++);
        var body = Finder.First<BoosterOfferView>()!;
        var template = body.background!.color;
        var shown = (View.pay!.label!.text, body.count!.text, body.icon!.Enabled);
        Press(_host, View.pay);

        Assert.Equal(("0", "0", false), shown);
        Assert.Equal(new Color(0.38f, 0.6f, 0.98f, 1f), template);
        Assert.Equal((ZavSettings.Get().startCoins, 1), (Economy.Coins, _granted));
        Assert.Equal(0, Popup.OpenCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_booster_offer_offers_the_ad_only_when_the_settings_allow_and_the_ad_grants_too(bool rewardedBooster)
    {
        ZavSettings.Get().rewardedBooster = rewardedBooster;

        StorePopups.BoosterOffer("mystery", () => _granted++);
        var ad = View.ad!;
        // Read before the press, since a watched ad closes the popup. When the settings forbid the
        // ad, nothing is pressed and the offer stays open with no grant.
        var shown = ad.Owner.ActiveSelf;
        if (shown) Press(_host, ad);

        Assert.Equal(rewardedBooster, shown);
        Assert.Equal(rewardedBooster ? 1 : 0, _granted);
        Assert.Equal(rewardedBooster ? 0 : 1, Popup.OpenCount);
    }

    [Fact]
    public void The_close_button_ends_the_offer_without_granting_anything()
    {
        StorePopups.OutOfLives(() => _granted++);

        Press(_host, Finder.First<PopupView>()!.close);

        Assert.Equal((0, 0), (_granted, Popup.OpenCount));
        Assert.Equal(ZavSettings.Get().startCoins, Economy.Coins);
    }

    [Fact]
    public void Without_the_offer_templates_the_offer_reports_them_and_hands_back_nothing()
    {
        // Building this host is the point, so its result is dropped: from here on the static
        // engine state has no content to load from.
        TestContent.WithoutAssets();
        using var log = new LogCapture();

        // Without the popup frame there is nothing to press, so null comes back and the callback
        // is not run. The booster offer that follows must cope with the same lack.
        var body = StorePopups.Offer<LivesOfferView>("Hearts", StorePopups.LivesContentPath, 900, () => _granted++, null);
        StorePopups.BoosterOffer("spring", () => _granted++);

        Assert.Null(body);
        Assert.Equal(0, _granted);
        Assert.Contains(log.Lines, line => line.Message.Contains("Resources/Zavrel/UI/PopupFrame"));
    }

    /// <summary>
    /// Here the frame loads and the body does not. The caller gets null for the body, yet the pay
    /// button still takes the 100 coins and grants once.
    /// </summary>
    [Fact]
    public void A_missing_body_template_still_leaves_a_working_offer()
    {
        using var log = new LogCapture();

        var body = StorePopups.Offer<LivesOfferView>("Hearts", "Zavrel/UI/NoSuchBody", 100, () => _granted++, null);
        Press(_host, View.pay);

        Assert.Null(body);
        Assert.Contains(log.Lines, line => line.Message.Contains("Resources/Zavrel/UI/NoSuchBody"));
        Assert.Equal((ZavSettings.Get().startCoins - 100, 1), (Economy.Coins, _granted));
    }
}
