using Engine.Device;
using Engine.Device.Ads;
using Engine.Hosting;
using Engine.Timing;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

/// <summary>A fresh host for the advertising tests: built-in settings (or the shipped content), a manual clock and
/// real time that moves only with frames or <see cref="Wait"/>, and the scripted SDK in place.</summary>
internal sealed class AdsTestHost
{
    public AdsTestHost(bool shippedContent = false)
    {
        Host = shippedContent ? TestContent.Shipped() : TestContent.WithoutAssets();
        AdsSdk.Current = Sdk;
    }

    public GameHost Host { get; }

    public FakeAdsSdk Sdk { get; } = new();

    public FakeConsentService Consent => Sdk.Consent;

    public static float Now => Time.RealtimeSinceStartup;

    /// <summary>Lets real time pass without running a frame.</summary>
    public void Wait(double seconds) => ((ManualRealtime)Host.Realtime).Advance(seconds);

    public static void SetScreen(int height, float dpi)
    {
        Screen.Height = height;
        Screen.Dpi = dpi;
    }

    /// <summary>Starts the facade on the mobile backend with ads allowed at once and the SDK ready, both ads loaded, and
    /// the no-ads flag that the start sets cleared again.</summary>
    public (FakeRewardedAd Rewarded, FakeInterstitialAd Interstitial) StartReady()
    {
        Consent.CanRequestAds = true;
        Ads.Init();
        Sdk.CompleteInitialization();
        var ads = (Sdk.FillRewarded(), Sdk.FillInterstitial());
        Economy.NoAds = false;
        return ads;
    }
}
