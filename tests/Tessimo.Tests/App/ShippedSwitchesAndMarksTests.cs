using Engine.Core;
using Engine.Hosting;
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
