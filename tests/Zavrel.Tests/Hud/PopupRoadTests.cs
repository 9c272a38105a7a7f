/*
 * Plays one long sequence that ends with a lives offer lying over the result popup of a lost
 * level, and checks that a press in the gap between the offer's two buttons does not reach the
 * retry button below. The constructor puts the mock ads and the fake game in place first. The
 * popups are then stacked by presses and a lost level alone, so the order of the steps decides
 * what lies over what.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Ui;
using static Zavrel.Tests.OfferProbe;

namespace Zavrel.Tests.Hud;

/// <summary>Popups that open and close across one another in play, pressed through the input router.</summary>
[Collection("Engine")]
public sealed class PopupRoadTests
{
    private readonly GameHost _host = HudScene.Host();
    private readonly FakeGame _game = new();

    public PopupRoadTests()
    {
        Ads.BackendOverride = () => new MockAdsBackend();
        ZavGame.Register(_game);
    }

    private static ResultPopupView Result => Finder.First<ResultPopupView>()!;

    [Fact]
    public void A_press_between_pay_and_ad_of_the_lives_offer_never_fires_the_retry_of_the_result_beneath()
    {
        BoosterStore.Add("booster1", -2);
        // Five hearts less four leave one, which the loss below takes; the retry press then finds
        // none and brings up the lives offer.
        for (var i = 0; i < 4; i++) Economy.LoseHeart();
        var hud = HudScene.Start(_host);
        Press(_host, HudScene.Button(hud, "booster1").button);
        Press(_host, View.ad);
        LevelFlow.Lose();
        _host.RunSeconds(3.1f);
        Press(_host, Finder.First<MockAdScreen>()!.claim);
        Press(_host, Result.retry);
        _host.RunSeconds(0.3f);
        var between = (UiFixture.CentreOf(Rect(View.pay)) + UiFixture.CentreOf(Rect(View.ad))) / 2f;
        var overRetry = RectUtility.RectangleContainsScreenPoint(Rect(Result.retry), between, null);
        var tapsBefore = UiFixture.Plays(ZavSfx.Tap);

        PressAt(_host, between);
        _host.Step();

        // Guards the setup: if the point missed the retry button, the press would prove nothing.
        Assert.True(overRetry);
        Assert.Equal(0, Economy.Hearts);
        Assert.Equal(2, Popup.OpenCount);
        Assert.Single(Live<LivesOfferView>());
        Assert.Single(Live<ResultPopupView>());
        Assert.Equal(tapsBefore, UiFixture.Plays(ZavSfx.Tap));
        Assert.Equal(ZavSettings.Get().gameScene, SceneManager.ActiveName);
    }

    private static List<T> Live<T>() where T : class
    {
        var found = new List<T>();
        Finder.All(found);
        return found;
    }

    private static RectTransform Rect(UiButton? button) => (RectTransform)button!.Transform;
}
