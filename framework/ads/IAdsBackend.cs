namespace Zavrel;

/// <summary>What the advertising facade needs of an ads backend. <see cref="Ads"/> creates exactly one and calls
/// <see cref="Init"/> once, right after. Every callback is called exactly once, on the main thread.</summary>
public interface IAdsBackend
{
    void Init();

    /// <summary>A rewarded ad can be shown now.</summary>
    bool RewardedReady { get; }

    /// <summary>Shows a rewarded ad; <paramref name="done"/> gets true only when the player earned the reward.</summary>
    void ShowRewarded(Action<bool>? done);

    /// <summary>Shows an interstitial; <paramref name="done"/> runs when it is over, or at once when none was shown.</summary>
    void ShowInterstitial(Action? done);

    /// <summary>Shows or hides the banner at the bottom of the screen.</summary>
    void SetBanner(bool show);

    /// <summary>The consent service requires an entry point to the privacy options.</summary>
    bool PrivacyOptionsRequired { get; }

    void ShowPrivacyOptions();
}
