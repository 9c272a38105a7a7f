namespace Engine.Device.Ads;

/// <summary>The SDK's consent service: what the player agreed to, the consent form, and the privacy options
/// that some regions require an app to offer.</summary>
public interface IConsentService
{
    /// <summary>Ads may be requested now (consent obtained, or not needed where the player is).</summary>
    bool CanRequestAds { get; }

    /// <summary>Whether the app must offer an entry point to the privacy options; unknown before an update.</summary>
    PrivacyOptionsStatus PrivacyOptionsStatus { get; }

    /// <summary>Refreshes what the service knows about the player's region and consent; <paramref name="done"/> gets none or the error.</summary>
    void RequestInfoUpdate(Action<FormError?> done);

    /// <summary>Shows the consent form when the player still has to answer it; <paramref name="done"/> gets none or the error
    /// once the form is gone or was not needed.</summary>
    void LoadAndShowFormIfRequired(Action<FormError?> done);

    /// <summary>Shows the privacy-options form, where the player can change the answer; <paramref name="done"/> gets none or the error.</summary>
    void ShowPrivacyOptionsForm(Action<FormError?> done);
}
