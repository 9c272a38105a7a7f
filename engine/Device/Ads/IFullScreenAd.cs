namespace Engine.Device.Ads;

/// <summary>What rewarded and interstitial ads share: each is shown at most once, covers the whole screen while it
/// shows, and ends with exactly one of its two events.</summary>
public interface IFullScreenAd
{
    string UnitId { get; }

    /// <summary>Closed by the player after it was shown.</summary>
    event Action? FullScreenClosed;

    /// <summary>Could not be shown; the ad is spent.</summary>
    event Action<AdError>? FullScreenFailed;

    /// <summary>The ad is loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    /// <summary>Releases the ad. An ad on screen stays there until it is closed and still reports its end.</summary>
    void Destroy();
}
