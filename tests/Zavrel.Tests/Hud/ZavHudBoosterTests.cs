/*
 * Follows a booster press through its possible ends: dropped, locked, offered for sale, confirmed,
 * cancelled or used. The constructor registers a fake game that records each request, and its
 * Answer decides whether the request is settled at once or left waiting. The tests then compare
 * the stock, the open popups, the toasts, the sound and the vibration count with what that end
 * should leave behind. Stock starts at two of each booster used here.
 */
using Engine.Core;
using Engine.Device.Android;
using Engine.Hosting;
using Engine.Prefs;
using static Zavrel.Tests.OfferProbe;

namespace Zavrel.Tests.Hud;

/// <summary>A booster press from the HUD's button to the game and back to the stock.</summary>
[Collection("Engine")]
public sealed class ZavHudBoosterTests
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so each one gets its own host and fake game;
    /// this initialiser runs before the constructor body registers anything.
    /// </summary>
    private readonly GameHost _host = HudScene.Host();
    private readonly FakeGame _game = new();

    public ZavHudBoosterTests()
    {
        ScriptedAdsBackend.Install();
        ZavGame.Register(_game);
        UiFixture.AddSound(ZavSfx.Booster);
    }

    public enum Refusal
    {
        Ended,
        Paused,
        Busy,
        NoGame,
    }

    private static BoosterUseView? Confirmation => Finder.First<BoosterUseView>();

    private void PressBooster(ZavHud hud, string id) => Press(_host, HudScene.Button(hud, id).button);

    [Theory]
    [InlineData(Refusal.Ended)]
    [InlineData(Refusal.Paused)]
    [InlineData(Refusal.Busy)]
    [InlineData(Refusal.NoGame)]
    public void A_press_is_dropped_without_a_word_while_the_level_has_ended_is_paused_or_busy_or_without_a_game(Refusal refusal)
    {
        var hud = HudScene.Start(_host);
        // The level is already running when the refusal sets in, and each case changes one
        // condition only, so a dropped press can be put down to that condition.
        switch (refusal)
        {
            case Refusal.Ended: LevelFlow.Instance!.DevLose(); break;
            case Refusal.Paused: HudScene.Pause.Open(); break;
            case Refusal.Busy: _game.IsBusy = true; break;
            case Refusal.NoGame: ZavGame.Register(null); break;
        }
        // Counted after the refusal is set up, because the pause menu is itself an open popup;
        // only a popup added by the press may fail the test.
        var popups = Popup.OpenCount;

        // The shade of the pause menu would take a real press first; the bar's own refusal is what is checked here.
        Fire(HudScene.Button(hud, "booster1").button);

        Assert.Empty(UiFixture.Toasts());
        Assert.Equal(popups, Popup.OpenCount);
        Assert.Null(Confirmation);
        Assert.Empty(_game.Requests);
    }

    [Fact]
    public void A_locked_booster_shows_its_level_and_a_press_says_when_it_unlocks()
    {
        var hud = HudScene.Start(_host, level: 2);
        var locked = HudScene.Button(hud, "booster2");

        PressBooster(hud, "booster2");

        Assert.True(locked.lockGroup!.ActiveSelf);
        Assert.Equal("Lv 5", locked.lockText!.text);
        Assert.False(locked.icon!.Owner.ActiveSelf);
        Assert.False(locked.badge!.Owner.ActiveSelf);
        Assert.Equal(["Unlocks at level 5"], UiFixture.Toasts());
        Assert.False(Popup.AnyOpen);
    }

    [Fact]
    public void With_none_left_the_badge_shows_a_green_plus_and_a_press_offers_one_that_is_added_not_used()
    {
        // Takes the starting stock of two down to zero, which turns the press into an offer
        // instead of a use.
        BoosterStore.Add("booster1", -2);
        var hud = HudScene.Start(_host);
        var button = HudScene.Button(hud, "booster1");
        // Text and colour are copied now, because the same button is read again after the
        // purchase, when it shows 1 on blue.
        var empty = (button.count!.text, button.badge!.color);

        PressBooster(hud, "booster1");
        var offered = Title;
        Press(_host, View.pay);

        Assert.Equal(("+", UiSkin.Get().green), empty);
        Assert.Equal("Get Booster", offered);
        Assert.Equal(1, BoosterStore.Count("booster1"));
        Assert.Equal(["Booster 1 +1"], UiFixture.Toasts());
        Assert.Empty(_game.Requests);
        Assert.Equal(("1", UiSkin.Get().blue), (button.count.text, button.badge.color));
    }

    [Fact]
    public void The_confirmation_shows_the_booster_and_its_count_and_its_close_button_uses_nothing()
    {
        var hud = HudScene.Start(_host);
        var def = BoosterStore.Def("booster2")!;
        // Set before the press, since the popup is filled while it opens; the comparison below
        // then shows that the icon comes from this definition.
        def.icon = new Engine.Rendering.Sprite(new Engine.Rendering.Texture(1, 1, new byte[4]));

        PressBooster(hud, "booster2");
        var view = Confirmation!;
        // Read while the popup is open, as the close press on the next line takes it away.
        var shown = (Title, view.count!.text, view.description!.text, view.tile!.color, view.icon!.sprite);
        Press(_host, Finder.First<PopupView>()!.close);

        Assert.Equal(("Booster 2", "x2", def.description, def.tileColor, def.icon), shown);
        Assert.False(Popup.AnyOpen);
        Assert.Empty(_game.Requests);
        Assert.Equal(2, BoosterStore.Count("booster2"));
    }

    [Fact]
    public void Confirming_closes_the_popup_and_a_used_booster_is_taken_with_its_sound_and_a_light_buzz()
    {
        _game.Answer = true;
        var hud = HudScene.Start(_host);
        // The vibration count is not assumed to start at zero, so the test compares it with this
        // earlier value.
        var buzzes = DeviceVibration.Count;

        PressBooster(hud, "booster3");
        Press(_host, Confirmation!.use);

        Assert.False(Popup.AnyOpen);
        Assert.Equal(["booster3"], _game.Requests);
        Assert.Equal(1, BoosterStore.Count("booster3"));
        // Reads the stored value itself; with -1 as the fallback, a missing entry cannot pass for
        // a stock of one.
        Assert.Equal(1, Prefs.GetInt("Game.Boost.booster3", -1));
        Assert.Equal(1, UiFixture.Plays(ZavSfx.Booster));
        Assert.Equal(buzzes + 1, DeviceVibration.Count);
        Assert.Equal("1", HudScene.Button(hud, "booster3").count!.text);
    }

    [Fact]
    public void A_booster_the_game_did_not_use_takes_nothing_and_makes_no_sound()
    {
        // A refusal given at once, unlike no answer at all, which would leave the request waiting.
        _game.Answer = false;
        var hud = HudScene.Start(_host);
        var buzzes = DeviceVibration.Count;

        PressBooster(hud, "booster1");
        Press(_host, Confirmation!.use);

        Assert.Equal(["booster1"], _game.Requests);
        Assert.Equal(2, BoosterStore.Count("booster1"));
        Assert.Equal(0, UiFixture.Plays(ZavSfx.Booster));
        Assert.Equal(buzzes, DeviceVibration.Count);
    }

    [Fact]
    public void Without_confirmation_the_booster_is_asked_for_at_once_and_a_later_answer_takes_it()
    {
        ZavSettings.Get().Booster("booster1")!.confirm = false;
        var hud = HudScene.Start(_host);

        PressBooster(hud, "booster1");
        // Answer is left unset, so the game keeps the callback: the request is out, no popup is
        // open and the stock is still two.
        var asked = (Popup.AnyOpen, BoosterStore.Count("booster1"));
        // The late answer runs the kept callback, and only then does the stock go from two to one.
        _game.Waiting!(true);

        Assert.Equal(["booster1"], _game.Requests);
        Assert.Equal((false, 2), asked);
        Assert.Equal(1, BoosterStore.Count("booster1"));
    }
}
