/*
 * Opens popups over the HUD and compares positions in the draw order to tell what lies above the
 * topmost shade. DrawOrder.Now takes a snapshot, so each check needs a new one after the host has
 * run. The first test covers each kind of popup; the others follow the coin pill alone, through
 * Lit, as flights and popups come and go. The constructor sets the coin sprite because CoinFly
 * launches nothing without one.
 */
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Ui;
using static Zavrel.Tests.OfferProbe;

namespace Zavrel.Tests.Hud;

/// <summary>What the player sees of the HUD under a popup in the game scene: the coin and heart pills come out from
/// under the shade of a popup that pays or spends and while coins fly to them; the booster bar and the pause button
/// stay under every shade.</summary>
[Collection("Engine")]
public sealed class CountersOverPopupsTests
{
    private readonly GameHost _host = HudScene.Host();

    public CountersOverPopupsTests()
    {
        ScriptedAdsBackend.Install();
        ZavGame.Register(new FakeGame());
        UiSkin.Get().coin = Resources.Load<Sprite>("Zavrel/Sprites/coin");
    }

    public enum Opened
    {
        Result,
        BoosterOffer,
        Pause,
        BoosterConfirmation,
    }

    [Theory]
    [InlineData(Opened.Result, true)]
    [InlineData(Opened.BoosterOffer, true)]
    [InlineData(Opened.Pause, false)]
    [InlineData(Opened.BoosterConfirmation, false)]
    public void The_pills_draw_over_the_shade_of_a_popup_that_pays_and_the_bar_and_pause_button_never_do(Opened opened, bool lit)
    {
        var hud = HudScene.Start(_host);
        var booster = HudScene.Button(hud, "booster1");
        switch (opened)
        {
            case Opened.Result: LevelFlow.Win(0); break;
            case Opened.BoosterOffer:
                // Adding the negative of the count empties the stock, so the press opens the
                // offer. With boosters in stock the same press asks for confirmation instead.
                BoosterStore.Add("booster1", -BoosterStore.Count("booster1"));
                Press(_host, booster.button);
                break;
            case Opened.Pause: Press(_host, hud.pauseButton); break;
            case Opened.BoosterConfirmation: Press(_host, booster.button); break;
        }
        _host.RunSeconds(0.5f);
        var frame = DrawOrder.Now();
        var shade = frame.Of(DrawOrder.TopShade());

        Assert.True(shade >= 0, "no shade drawn");
        Assert.Equal((lit, lit), (frame.OverTopShade(hud.coinPill!), frame.OverTopShade(hud.heartPill!)));
        // The lower bound of 0 also demands that the button is drawn at all; a missing one would
        // otherwise pass as being under the shade.
        Assert.InRange(frame.Of(DrawOrder.ImageOf(hud.pauseButton!.Transform)), 0, shade - 1);
        Assert.InRange(frame.Of(DrawOrder.ImageOf(booster.Transform.Find("Face")!)), 0, shade - 1);
    }

    [Fact]
    public void Coins_flying_in_under_the_pause_menu_light_the_coin_pill_until_their_bounce_is_over()
    {
        var hud = HudScene.Start(_host);
        Press(_host, hud.pauseButton);
        var before = Lit(hud);

        ZavFx.CoinFly(UiFixture.ScreenCentre, hud.coinPill, 3);
        // Counted from the launch, the samples fall at 0.5, 1.2 and 1.5 s. The last coin's bounce
        // runs from 0.99 to 1.29 s, so they catch the flight, the bounce and the time after it.
        _host.RunSeconds(0.5f);
        var flying = Lit(hud);
        // The last coin lands after 0.14 + 0.85 s and bounces the pill for 0.3 s.
        _host.RunSeconds(0.7f);
        var bouncing = Lit(hud);
        _host.RunSeconds(0.3f);

        Assert.Equal((false, true, true), (before, flying, bouncing));
        Assert.False(Lit(hud));
    }

    [Fact]
    public void A_flight_that_goes_before_it_lands_lets_the_coin_pill_back_under_the_shade()
    {
        var hud = HudScene.Start(_host);
        Press(_host, hud.pauseButton);
        ZavFx.CoinFly(UiFixture.ScreenCentre, hud.coinPill, 1);
        _host.RunSeconds(0.3f);
        var flying = Lit(hud);

        // Removed 0.3 s into a 0.85 s flight, so no landing or bounce ever happens to release the
        // pill. One frame must be enough to put it back.
        SceneObject.Destroy(UiFixture.Roots("RewardFlight")[0]);
        _host.Step();

        Assert.True(flying);
        Assert.False(Lit(hud));
    }

    [Fact]
    public void A_popup_that_paid_and_closed_leaves_the_pills_under_the_next_shade()
    {
        var hud = HudScene.Start(_host);
        var booster = HudScene.Button(hud, "booster1");
        BoosterStore.Add("booster1", -BoosterStore.Count("booster1"));
        Press(_host, booster.button);
        _host.RunSeconds(0.3f);
        Press(_host, Finder.First<PopupView>()!.close);

        Press(_host, hud.pauseButton);
        _host.RunSeconds(0.3f);

        // Shows that the offer has closed and the pause menu is the only popup left, so the shade
        // checked next is the menu's.
        Assert.Equal(1, Popup.OpenCount);
        Assert.False(Lit(hud));
    }

    private static bool Lit(ZavHud hud) => DrawOrder.Now().OverTopShade(hud.coinPill!);
}
