using Engine.Core;

namespace Zavrel;

/// <summary>The content of the settings popup: the sound, music and vibration switches, each saying its state in its
/// caption, and the contact button. <see cref="vibration"/> may be missing. No hooks:
/// <see cref="MainScreen.OpenSettings"/> binds it.</summary>
public sealed class SettingsPopupView : Component
{
    public UiButton? sound;

    public UiButton? music;

    /// <summary>Sends the contact e-mail.</summary>
    public UiButton? privacy;

    public UiButton? vibration;

    /// <summary>Writes every switch's caption from the stored switches.</summary>
    public void Relabel()
    {
        Caption(sound, "Sound: " + (ZavAudio.Muted ? "OFF" : "ON"));
        Caption(music, "Music: " + (ZavAudio.MusicMuted ? "OFF" : "ON"));
        Caption(vibration, "Vibration: " + (Haptics.Enabled ? "ON" : "OFF"));
    }

    private static void Caption(UiButton? button, string text)
    {
        if (button?.label != null) button.label.text = text;
    }
}
