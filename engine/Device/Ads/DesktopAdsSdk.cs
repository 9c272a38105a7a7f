using Engine.Core;
using Engine.Timing;

namespace Engine.Device.Ads;

/// <summary>The ads SDK on the desktop: a simulated ad network. Requests fill after <see cref="FillSeconds"/> of real time
/// (or all fail while <see cref="FailFills"/> is set); full-screen ads and the consent form are drawn as its own overlay
/// over the game with the immediate-mode GUI; a rewarded ad pays only when it has run its full time. Consent is not
/// required unless <see cref="ConsentRequired"/> is set.
/// The simulation runs from a frame hook, a hidden object kept across scenes that is made on first need: its Update
/// carries out due network work and hands out queued events, its OnGui draws the overlay.</summary>
public sealed class DesktopAdsSdk : IAdsSdk
{
    public const float InitSeconds = 0.3f;

    public const float ConsentUpdateSeconds = 0.2f;

    public const float FillSeconds = 1f;

    public const float RewardedSeconds = 5f;

    public const float InterstitialSeconds = 5f;

    public const int NoFillCode = 3;

    public const int InvalidRequestCode = 1;

    private readonly DesktopEventQueue _events = new();
    private readonly List<ScheduledWork> _work = new();
    private readonly List<ScheduledWork> _due = new();
    private readonly List<DesktopBannerView> _banners = new();
    private DesktopAdsRunner? _runner;

    public DesktopAdsSdk()
    {
        ConsentService = new DesktopConsentService(this);
    }

    public bool RaiseEventsOnMainThread
    {
        get => _events.MainThread;
        set => _events.MainThread = value;
    }

    /// <summary>Every request fails with "No fill.", as when the network has no ad for the player.</summary>
    public bool FailFills { get; set; }

    /// <summary>The player is in a region where consent must be asked and the privacy options offered.</summary>
    public bool ConsentRequired { get; set; }

    public IConsentService Consent => ConsentService;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public IFullScreenAd? Showing => ShowingAd;

    /// <summary>The consent or privacy-options form is on screen.</summary>
    public bool FormShowing => ConsentService.FormShowing;

    public bool CoversScreen => ShowingAd != null || FormShowing;

    internal DesktopConsentService ConsentService { get; }

    internal DesktopFullScreenAd? ShowingAd { get; set; }

    internal static float Now => Time.RealtimeSinceStartup;

    public void Initialize(Action completed) => After(InitSeconds, () => Deliver(completed));

    public void LoadRewarded(string unitId, Action<IRewardedAd?, AdError?> loaded) =>
        After(FillSeconds, () =>
        {
            var error = FillError(unitId);
            var ad = error == null ? new DesktopRewardedAd(this, unitId) : null;
            Deliver(() => loaded(ad, error));
        });

    public void LoadInterstitial(string unitId, Action<IInterstitialAd?, AdError?> loaded) =>
        After(FillSeconds, () =>
        {
            var error = FillError(unitId);
            var ad = error == null ? new DesktopInterstitialAd(this, unitId) : null;
            Deliver(() => loaded(ad, error));
        });

    public IBannerView CreateBanner(string unitId)
    {
        var banner = new DesktopBannerView(this, unitId);
        _banners.Add(banner);
        EnsureRunner();
        return banner;
    }

    internal AdError? FillError(string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId)) return new AdError(InvalidRequestCode, "Invalid request: the ad unit id is empty.");
        return FailFills ? new AdError(NoFillCode, "No fill.") : null;
    }

    /// <summary>Runs simulated network work after the given seconds of real time, in a later frame.</summary>
    internal void After(float seconds, Action work)
    {
        _work.Add(new ScheduledWork(Now + seconds, work));
        EnsureRunner();
    }

    /// <summary>Hands an event to the game: queued for the frame hook when the main-thread option is set, else raised on a worker thread.</summary>
    internal void Deliver(Action raise)
    {
        if (_events.MainThread) EnsureRunner();
        _events.Deliver(raise);
    }

    internal void Forget(DesktopBannerView banner) => _banners.Remove(banner);

    internal void EnsureRunner()
    {
        if (_runner.IsAlive()) return;
        var host = new SceneObject("AdsSdk");
        SceneObject.KeepAcrossScenes(host);
        _runner = host.AddComponent<DesktopAdsRunner>();
        _runner.Sdk = this;
    }

    /// <summary>One frame of the simulation: due network work, the running ad's clock, then the queued events.</summary>
    internal void Tick()
    {
        RunDueWork();
        ShowingAd?.Tick();
        _events.DispatchQueued();
    }

    internal void DrawGui()
    {
        if (_banners.Count == 0 && ShowingAd == null && !ConsentService.FormShowing) return;
        DesktopAdLook.Begin();
        try
        {
            foreach (var banner in _banners) banner.DrawGui();
            ShowingAd?.DrawGui();
            ConsentService.DrawGui();
        }
        finally
        {
            DesktopAdLook.End();
        }
    }

    private void RunDueWork()
    {
        if (_work.Count == 0) return;
        TakeDueWork(Now);
        if (_due.Count == 0) return;
        // Work may schedule more work; that waits for a later frame.
        foreach (var work in _due) work.Run();
        _due.Clear();
    }

    /// <summary>Moves the due work into <see cref="_due"/> and keeps the rest in order; a plain loop, as this runs every frame.</summary>
    private void TakeDueWork(float now)
    {
        var kept = 0;
        for (var i = 0; i < _work.Count; i++)
        {
            if (_work[i].Due <= now) _due.Add(_work[i]);
            else _work[kept++] = _work[i];
        }
        _work.RemoveRange(kept, _work.Count - kept);
    }

    private readonly record struct ScheduledWork(float Due, Action Run);
}
