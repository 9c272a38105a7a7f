using Engine.Core;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Timing;

namespace Zavrel;

/// <summary>The advertising facade. Screens talk to it, never to an ads SDK: it owns the one backend, keeps the
/// banner's requested visibility and height, paces interstitials between levels, shows rewarded ads and forwards the
/// privacy options. The first <see cref="Init"/> of a process creates the backend (the mobile one, or the test one
/// when the game was started with "--ads test") and sets the no-ads flag, so banners and interstitials stay hidden
/// until the flag is cleared; rewarded ads do not depend on it. Main thread only.</summary>
public static class Ads
{
    public const string NotReadyMessage = "Ad is not ready, try again later";

    /// <summary>The launch option that picks the backend, and its value for the test backend.</summary>
    public const string BackendOption = "ads";

    public const string TestBackend = "test";

    private const float NoInterstitialYet = -999f;

    private static IAdsBackend? _b;
    private static float? _bannerHeight;
    private static float _lastInterstitial = NoInterstitialYet;

    static Ads() => StaticState.Register(Reset);

    /// <summary>Tests put a backend of their own in the mobile one's place; a host reset clears it.</summary>
    internal static Func<IAdsBackend>? BackendOverride { get; set; }

    /// <summary>Raised when <see cref="BannerVisible"/> or <see cref="BannerHeight"/> changes.</summary>
    public static event Action? BannerChanged;

    /// <summary>Height of the bottom banner in UI units of a reference screen 1920 units tall; the expected height of
    /// a standard banner on this screen until a backend reports the real one. The setter raises nothing.</summary>
    public static float BannerHeight
    {
        get => _bannerHeight ??= ExpectedBannerUnits();
        set => _bannerHeight = value;
    }

    /// <summary>The banner is requested visible. The setter neither calls the backend nor raises anything.</summary>
    public static bool BannerVisible { get; set; }

    public static bool RewardedReady => Backend.RewardedReady;

    public static bool PrivacyOptionsRequired => Backend.PrivacyOptionsRequired;

    private static IAdsBackend Backend
    {
        get
        {
            Init();
            return _b!;
        }
    }

    private static ZavSettings Settings => ZavSettings.Get();

    /// <summary>Creates and starts the backend on the first call of the process, then sets the no-ads flag.</summary>
    public static void Init()
    {
        if (_b != null) return;
        _b = CreateBackend();
        _b.Init();
        Economy.NoAds = true;
    }

    /// <summary>Whether a level of this number may show the banner; does not start the backend.</summary>
    public static bool BannerAllowed(int levelNumber) =>
        !Economy.NoAds && levelNumber >= Math.Max(1, Settings.bannerFirstLevel);

    /// <summary>Requests the banner shown or hidden; never shown while the no-ads flag is set.</summary>
    public static void SetBanner(bool show)
    {
        Init();
        show = show && !Economy.NoAds;
        if (show == BannerVisible) return;
        BannerVisible = show;
        _b!.SetBanner(show);
        BannerChanged?.Invoke();
    }

    /// <summary>Shows a rewarded ad; when none is ready the player is told so and <paramref name="done"/> gets false.</summary>
    public static void ShowRewarded(Action<bool>? done)
    {
        var backend = Backend;
        if (backend.RewardedReady)
        {
            backend.ShowRewarded(earned => done?.Invoke(earned));
            return;
        }
        Ui.Toast(NotReadyMessage);
        done?.Invoke(false);
    }

    /// <summary>Shows an interstitial after the level just played when the pacing allows one, and runs
    /// <paramref name="next"/> exactly once: when the ad is over, or at once.</summary>
    public static void MaybeInterstitial(int levelNumber, bool retry, Action? next)
    {
        Init();
        if (!InterstitialDue(levelNumber, retry))
        {
            next?.Invoke();
            return;
        }
        // The request counts for the gap whether or not the backend fills it.
        _lastInterstitial = Time.RealtimeSinceStartup;
        _b!.ShowInterstitial(() => next?.Invoke());
    }

    public static void ShowPrivacyOptions() => Backend.ShowPrivacyOptions();

    /// <summary>Sets the banner height and raises <see cref="BannerChanged"/>, also when the height is unchanged.</summary>
    public static void SetBannerHeight(float h)
    {
        BannerHeight = h;
        BannerChanged?.Invoke();
    }

    /// <summary>The expected height of a standard 50-density-independent-pixel banner on this screen, in reference UI units:
    /// at least 4.5 % of the screen's height.</summary>
    public static float ExpectedBannerUnits()
    {
        var height = Screen.Height;
        var pixels = Screen.Dpi > 0f ? Screen.Dpi * 50f / 160f : 50f;
        pixels = MathF.Max(pixels, 0.045f * height);
        return pixels / Math.Max(1, height) * 1920f;
    }

    private static bool InterstitialDue(int levelNumber, bool retry)
    {
        var settings = Settings;
        var first = Math.Max(1, settings.firstInterstitialLevel);
        var every = Math.Max(1, settings.interstitialEveryNLevels);
        if (Economy.NoAds || levelNumber < first) return false;
        if (retry && !settings.interstitialOnRetry) return false;
        if ((levelNumber - first) % every != 0) return false;
        return Time.RealtimeSinceStartup - _lastInterstitial >= settings.interstitialMinGap;
    }

    private static IAdsBackend CreateBackend()
    {
        if (BackendOverride != null) return BackendOverride();
        if (Launch.Option(BackendOption) != TestBackend) return new AdMobBackend();
        Log.Info("[Zavrel] Ads: the test backend stands in for the ads SDK.");
        return new MockAdsBackend();
    }

    private static void Reset()
    {
        _b = null;
        BackendOverride = null;
        _bannerHeight = null;
        BannerVisible = false;
        BannerChanged = null;
        _lastInterstitial = NoInterstitialYet;
    }
}
