using Engine.Core;
using Engine.Diagnostics;

namespace Zavrel;

public sealed partial class MainScreen : Component
{
    public const string SettingsContent = "SettingsPopup";

    private const float SettingsWidth = 860f;
    private const float SettingsHeight = 910f;

    /// <summary>Opens the settings popup. Every switch writes its stored state at once and relabels the popup; nothing
    /// waits for the popup to close.</summary>
    public static void OpenSettings()
    {
        var popup = Popup.Open("Settings", SettingsWidth, SettingsHeight, null, true);
        var view = popup.AddContent<SettingsPopupView>(SettingsContent);
        if (view == null) return;
        Bind(view.sound, view, () => ZavAudio.Muted = !ZavAudio.Muted);
        Bind(view.music, view, () => ZavAudio.MusicMuted = !ZavAudio.MusicMuted);
        Bind(view.vibration, view, () =>
        {
            Haptics.Enabled = !Haptics.Enabled;
            // Buzzes only when vibration is now on: the player feels what they switched on.
            Haptics.Light();
        });
        if (view.privacy != null) view.privacy.onClick = OnSendEmail;
        view.Relabel();
    }

    /// <summary>The contact button's action: the start-up object sends the e-mail, since it holds the player id.</summary>
    public static void OnSendEmail()
    {
        var startup = AppStartup.Instance;
        if (!startup.IsAlive())
        {
            Log.Warning("[Zavrel] No AppStartup in the scenes: the contact e-mail needs the player id it holds.");
            return;
        }
        startup!.SendServiceEmail();
    }

    private static void Bind(UiButton? button, SettingsPopupView view, Action flip)
    {
        if (button == null) return;
        button.onClick = () =>
        {
            flip();
            view.Relabel();
        };
    }
}
