using Engine.Core;

namespace Zavrel;

/// <summary>The content of the settings popup: the sound, music and vibration switches, each saying its state in its
/// caption and its icon, and the contact button. <see cref="vibration"/> and the icons may be missing. No hooks:
/// <see cref="MainScreen.OpenSettings"/> binds it.</summary>
public sealed class SettingsPopupView : Component
{
    public UiButton? sound;

    public UiButton? music;

    /// <summary>Sends the contact e-mail.</summary>
    public UiButton? privacy;

    public UiButton? vibration;

    public SwitchIcon? soundIcon;

    public SwitchIcon? musicIcon;

    public SwitchIcon? vibrationIcon;

    /// <summary>Writes every switch's caption and icon from the stored switches.</summary>
    public void Relabel()
    {
        Show(sound, soundIcon, "Sound: ", !ZavAudio.Muted);
        Show(music, musicIcon, "Music: ", !ZavAudio.MusicMuted);
        Show(vibration, vibrationIcon, "Vibration: ", Haptics.Enabled);
    }

    private static void Show(UiButton? button, SwitchIcon? icon, string name, bool on)
    {
        Caption(button, name + (on ? "ON" : "OFF"));
        icon?.Show(on);
    }

    private static void Caption(UiButton? button, string text)
    {
        if (button?.label != null) button.label.text = text;
    }
}
