using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Timing;
using Engine.Rendering;
using Engine.Ui;
using Tessimo.Tests.Play;
using Zavrel;

namespace Tessimo.Tests.App;

/// <summary>What the shipped popups say about the switches and the hearts, pressed through the input router as a player
/// presses them.</summary>
[Collection("Engine")]
public sealed class ShippedSwitchesAndMarksTests
{
    private readonly GameHost _host = new();

    [Fact]
    public void The_settings_switches_show_their_state_in_their_icons_as_the_pause_menu_does_and_a_press_turns_it()
    {
        ZavAudio.Muted = true;
        Haptics.Enabled = false;
        _host.LoadFirstScene("Home");
        _host.RunFrames(2);
        Press(Finder.First<MainScreenView>()!.gearButton);
        var view = Finder.First<SettingsPopupView>()!;
        var skin = UiSkin.Get();
        var opened = Icons(view);

        Press(view.sound);
        Press(view.music);
        Press(view.vibration);

        Assert.Equal((skin.Get(SkinSprite.IconSoundOff), skin.Get(SkinSprite.IconMusic), skin.Get(SkinSprite.IconVibration), true), opened);
        Assert.Equal((skin.Get(SkinSprite.IconSound), skin.Get(SkinSprite.IconMusicOff), skin.Get(SkinSprite.IconVibration), false), Icons(view));
        Assert.Equal(("Sound: ON", "Music: OFF", "Vibration: ON"), (view.sound!.label!.text, view.music!.label!.text, view.vibration!.label!.text));
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 5)]
    public void The_pause_menu_marks_restart_and_quit_with_a_heart_only_when_leaving_takes_one(bool infinite, int heartsAfterQuit)
    {
        if (infinite) Economy.AddInfinite(30);
        _host.LoadFirstScene("Game");
        _host.RunFrames(2);

        Press(Finder.First<ZavHud>()!.pauseButton);
        var menu = Finder.First<PausePopupView>()!;
        var marks = menu.quitCost!.Select(mark => mark!.ActiveInHierarchy).ToList();
        Press(menu.quit);

        Assert.Equal([!infinite, !infinite], marks);
        Assert.Equal(heartsAfterQuit, Economy.Hearts);
    }

    [Fact]
    public void The_out_of_lives_offer_over_a_level_counts_down_on_unscaled_time_and_shows_the_heart_when_it_comes()
    {
        var clock = (ManualClock)_host.Clock;
        var regen = ZavSettings.Get().heartRegenMinutes;
        // The first heart lost from a full stock starts the clock of the next one.
        var nextHeart = clock.UtcNow + TimeSpan.FromMinutes(regen);
        for (var i = 0; i < 4; i++) Economy.LoseHeart();
        _host.LoadFirstScene("Game");
        _host.RunFrames(2);
        Press(Finder.First<ZavHud>()!.pauseButton);
        // Restarting takes the last heart, so the out-of-lives offer opens over the running level.
        Press(Finder.First<PausePopupView>()!.restart);
        var offer = Finder.First<LivesOfferView>()!;
        var frame = Finder.First<PopupView>()!;
        var opened = (frame.title!.text, offer.heartCount!.text, offer.nextHeart!.text);

        Time.TimeScale = 0f;
        clock.Advance(TimeSpan.FromSeconds(5));
        _host.RunSeconds(1f);
        var later = offer.nextHeart.text;
        Time.TimeScale = 1f;
        clock.UtcNow = nextHeart;
        _host.RunSeconds(1f);

        Assert.Equal(("Out of lives!", "0"), (opened.Item1, opened.Item2));
        Assert.Equal(Seconds(opened.Item3) - 5, Seconds(later));
        Assert.Equal(("Hearts", "1", $"Next heart in {regen:00}:00"), (frame.title.text, offer.heartCount.text, offer.nextHeart.text));
        Assert.Equal("1", Finder.First<ZavHud>()!.heartText!.text);
    }

    /// <summary>The seconds of a "Next heart in mm:ss" caption.</summary>
    private static int Seconds(string caption)
    {
        Assert.StartsWith("Next heart in ", caption, StringComparison.Ordinal);
        var time = caption["Next heart in ".Length..].Split(':');
        return int.Parse(time[0], CultureInfo.InvariantCulture) * 60 + int.Parse(time[1], CultureInfo.InvariantCulture);
    }

    /// <summary>A press at the button's centre and a moment for what it opens to settle.</summary>
    private void Press(UiButton? button)
    {
        Assert.True(button != null && button.IsActiveAndEnabled);
        HudClick.Click(_host, button);
        _host.RunSeconds(0.5f);
    }

    /// <summary>The sound and music icons' sprites, the vibration icon's sprite and whether a slash crosses it out.</summary>
    private static (Sprite?, Sprite?, Sprite?, bool) Icons(SettingsPopupView view)
    {
        static Transform IconOf(UiButton? button) => button!.Transform.Find("Icon")!;
        static Sprite? SpriteOf(Transform icon) => icon.Owner.GetComponent<Image>()!.sprite;
        var vibration = IconOf(view.vibration);
        var slash = vibration.Find("Slash");
        return (SpriteOf(IconOf(view.sound)), SpriteOf(IconOf(view.music)), SpriteOf(vibration), slash != null && slash.Owner.ActiveInHierarchy);
    }
}
