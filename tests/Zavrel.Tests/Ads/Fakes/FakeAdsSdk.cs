using Engine.Device.Ads;

namespace Zavrel.Tests;

/// <summary>A scripted ads SDK: every call is written to <see cref="Calls"/> in order, and nothing finishes until the
/// test says so (complete the start, fill or fail each load, raise each ad's events).</summary>
internal sealed class FakeAdsSdk : IAdsSdk
{
    private readonly List<Action> _initializations = new();
    private readonly List<(string Unit, Action<IRewardedAd?, AdError?> Loaded)> _rewardedLoads = new();
    private readonly List<(string Unit, Action<IInterstitialAd?, AdError?> Loaded)> _interstitialLoads = new();
    private bool _mainThread;

    public FakeAdsSdk() => Consent = new FakeConsentService(Calls);

    public List<string> Calls { get; } = new();

    public FakeConsentService Consent { get; }

    IConsentService IAdsSdk.Consent => Consent;

    public bool CoversScreen { get; set; }

    public bool RaiseEventsOnMainThread
    {
        get => _mainThread;
        set
        {
            Calls.Add($"RaiseEventsOnMainThread={value}");
            _mainThread = value;
        }
    }

    public int InitializeCount => Calls.Count(call => call == "Initialize");

    public int PendingRewardedLoads => _rewardedLoads.Count;

    public int PendingInterstitialLoads => _interstitialLoads.Count;

    public List<FakeRewardedAd> Rewarded { get; } = new();

    public List<FakeInterstitialAd> Interstitials { get; } = new();

    public List<FakeBannerView> Banners { get; } = new();

    public void Initialize(Action completed)
    {
        Calls.Add("Initialize");
        _initializations.Add(completed);
    }

    public void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> loaded)
    {
        Calls.Add("LoadRewarded " + unitId);
        _rewardedLoads.Add((unitId, loaded));
    }

    public void LoadInterstitial(string unitId, Action<IInterstitialAd?, AdError?> loaded)
    {
        Calls.Add("LoadInterstitial " + unitId);
        _interstitialLoads.Add((unitId, loaded));
    }

    public IBannerView CreateBanner(string unitId)
    {
        Calls.Add("CreateBanner " + unitId);
        var banner = new FakeBannerView(unitId);
        Banners.Add(banner);
        return banner;
    }

    /// <summary>Reports the end of every start-up asked for so far.</summary>
    public void CompleteInitialization()
    {
        var pending = _initializations.ToArray();
        _initializations.Clear();
        foreach (var completed in pending) completed();
    }

    /// <summary>Fills the oldest rewarded load with a new ad.</summary>
    public FakeRewardedAd FillRewarded()
    {
        var (unit, loaded) = TakeFirst(_rewardedLoads);
        var ad = new FakeRewardedAd(unit);
        Rewarded.Add(ad);
        loaded(ad, null);
        return ad;
    }

    /// <summary>Ends the oldest rewarded load without an ad: with the error, or with neither an ad nor an error.</summary>
    public void FailRewarded(AdError? error) => TakeFirst(_rewardedLoads).Loaded(null, error);

    public FakeInterstitialAd FillInterstitial()
    {
        var (unit, loaded) = TakeFirst(_interstitialLoads);
        var ad = new FakeInterstitialAd(unit);
        Interstitials.Add(ad);
        loaded(ad, null);
        return ad;
    }

    public void FailInterstitial(AdError? error) => TakeFirst(_interstitialLoads).Loaded(null, error);

    private static T TakeFirst<T>(List<T> pending)
    {
        Assert.True(pending.Count > 0, "no load is pending");
        var first = pending[0];
        pending.RemoveAt(0);
        return first;
    }
}
