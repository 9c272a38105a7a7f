namespace Engine.Device.Ads;

/// <summary>The mobile ads SDK as the game uses it: start-up, rewarded and interstitial ads, a bottom banner and
/// the consent service. Loads and shows finish later, through callbacks and events. Unless
/// <see cref="RaiseEventsOnMainThread"/> is set first, those may arrive on another thread.</summary>
public interface IAdsSdk
{
    /// <summary>Deliver every ad event and callback on the game's main thread, between frames. Set it before any other call.</summary>
    bool RaiseEventsOnMainThread { get; set; }

    IConsentService Consent { get; }

    /// <summary>A full-screen ad or a consent form is on screen. On a phone it covers the game, so the game's own
    /// pointer handling must leave the presses to it.</summary>
    bool CoversScreen { get; }

    /// <summary>Starts the SDK; <paramref name="completed"/> runs once when it is ready.</summary>
    void Initialize(Action completed);

    /// <summary>Requests a rewarded ad; <paramref name="loaded"/> gets the ad, or none and the error.</summary>
    void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> loaded);

    /// <summary>Requests an interstitial; <paramref name="loaded"/> gets the ad, or none and the error.</summary>
    void LoadInterstitial(string unitId, Action<IInterstitialAd?, AdError?> loaded);

    /// <summary>Creates a banner view of the standard 320 × 50 size anchored at the bottom of the screen.
    /// It shows nothing until it is loaded.</summary>
    IBannerView CreateBanner(string unitId);
}
