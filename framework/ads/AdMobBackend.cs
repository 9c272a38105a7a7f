using Engine.Device;
using Engine.Device.Ads;
using Engine.Diagnostics;
using Engine.Timing;

namespace Zavrel;

/// <summary>The ads backend over the mobile ads SDK (<see cref="AdsSdk.Current"/> when it is created) and its consent service.
/// The consent flow runs before the SDK starts but a consent failure never keeps it from starting. One rewarded ad and
/// one interstitial are kept loaded; after a failed load that kind waits <see cref="RetryDelay"/> seconds of real time,
/// and the first request after that loads again (there is no timer). A shown ad is replaced by a fresh load at once.
/// A banner asked for before the SDK is ready appears when it is; the loaded banner's real height becomes
/// <see cref="Ads.BannerHeight"/>. Every SDK event arrives on the main thread.</summary>
public sealed class AdMobBackend : IAdsBackend
{
    public const float RetryDelay = 15f;

    private const string Tag = "[Zavrel] ";

    private readonly IAdsSdk _sdk = AdsSdk.Current;

    private IRewardedAd? _rewarded;
    private IInterstitialAd? _inter;
    private IBannerView? _banner;
    private bool _initialized;
    private bool _started;
    private bool _bannerWanted;
    private Action<bool>? _rewardCb;
    private Action? _interCb;
    private bool _rewardedLoading;
    private bool _interLoading;
    private float _rewardedRetryAt;
    private float _interRetryAt;

    public bool RewardedReady
    {
        get
        {
            if (!_initialized) return false;
            if (_rewarded != null && _rewarded.CanShowAd()) return true;
            if (!_rewardedLoading && Now >= _rewardedRetryAt) LoadRewarded();
            return false;
        }
    }

    public bool PrivacyOptionsRequired => _sdk.Consent.PrivacyOptionsStatus == PrivacyOptionsStatus.Required;

    private static ZavSettings Settings => ZavSettings.Get();

    private static float Now => Time.RealtimeSinceStartup;

    public void Init()
    {
        _sdk.RaiseEventsOnMainThread = true;
        _sdk.Consent.RequestInfoUpdate(ConsentStep);
        if (_sdk.Consent.CanRequestAds) StartSdk();
    }

    public void ShowRewarded(Action<bool>? done)
    {
        if (!RewardedReady)
        {
            done?.Invoke(false);
            return;
        }
        var ad = _rewarded!;
        _rewardCb = done;
        var earned = false;
        ad.FullScreenClosed += () => Finish(earned);
        ad.FullScreenFailed += error =>
        {
            Log.Warning(Tag + "Rewarded show failed: " + error);
            Finish(false);
        };
        // The flag is read when the ad closes: a reward reported after the close does not count.
        ad.Show(() => earned = true);
    }

    public void ShowInterstitial(Action? done)
    {
        if (_initialized && _inter != null && _inter.CanShowAd())
        {
            _interCb = done;
            _inter.FullScreenClosed += FinishInterstitial;
            _inter.FullScreenFailed += _ => FinishInterstitial();
            _inter.Show();
            return;
        }
        LoadInterstitial();
        done?.Invoke();
    }

    public void SetBanner(bool show)
    {
        _bannerWanted = show;
        if (!_initialized) return;
        if (show && _banner == null) CreateBanner();
        else if (!show && _banner != null)
        {
            _banner.Destroy();
            _banner = null;
        }
    }

    public void ShowPrivacyOptions() =>
        _sdk.Consent.ShowPrivacyOptionsForm(error =>
        {
            if (error != null) Log.Warning(Tag + "Privacy options: " + error.Message);
        });

    private void ConsentStep(FormError? updateError)
    {
        if (updateError != null) Log.Warning(Tag + "Consent update: " + updateError.Message);
        _sdk.Consent.LoadAndShowFormIfRequired(formError =>
        {
            if (formError != null) Log.Warning(Tag + "Consent form: " + formError.Message);
            // Only a flow that went through without errors and ended with ads not allowed leaves the SDK unstarted.
            if (formError != null || _sdk.Consent.CanRequestAds || updateError != null) StartSdk();
        });
    }

    private void StartSdk()
    {
        if (_started) return;
        _started = true;
        _sdk.Initialize(() =>
        {
            Log.Info(Tag + "AdMob initialized. Rewarded unit: " + Settings.AdRewarded);
            _initialized = true;
            LoadRewarded();
            LoadInterstitial();
            if (_bannerWanted) SetBanner(true);
        });
    }

    private void LoadRewarded()
    {
        if (_rewardedLoading) return;
        _rewardedLoading = true;
        _rewarded?.Destroy();
        _rewarded = null;
        _sdk.LoadRewarded(Settings.AdRewarded, (ad, error) =>
        {
            _rewardedLoading = false;
            if (ad == null || error != null)
            {
                _rewardedRetryAt = Now + RetryDelay;
                Log.Warning(Tag + $"Rewarded load failed (retry in {RetryDelay:0} s): " + (error?.Message ?? "null ad"));
                return;
            }
            _rewarded = ad;
        });
    }

    private void LoadInterstitial()
    {
        if (_interLoading || Now < _interRetryAt) return;
        _interLoading = true;
        _inter?.Destroy();
        _inter = null;
        _sdk.LoadInterstitial(Settings.AdInterstitial, (ad, error) =>
        {
            _interLoading = false;
            if (ad == null || error != null)
            {
                _interRetryAt = Now + RetryDelay;
                Log.Warning(Tag + $"Interstitial load failed (retry in {RetryDelay:0} s): " + (error?.Message ?? "null ad"));
                return;
            }
            _inter = ad;
        });
    }

    private void Finish(bool earned)
    {
        var done = _rewardCb;
        _rewardCb = null;
        LoadRewarded();
        done?.Invoke(earned);
    }

    private void FinishInterstitial()
    {
        var done = _interCb;
        _interCb = null;
        LoadInterstitial();
        done?.Invoke();
    }

    private void CreateBanner()
    {
        var banner = _sdk.CreateBanner(Settings.AdBanner);
        banner.Loaded += () => ReportBannerHeight(banner);
        banner.LoadFailed += error => Log.Warning(Tag + "Banner load failed: " + error);
        _banner = banner;
        banner.Load();
    }

    private static void ReportBannerHeight(IBannerView banner)
    {
        var units = banner.HeightInPixels / Math.Max(1, Screen.Height) * 1920f;
        Ads.SetBannerHeight(MathF.Max(Ads.ExpectedBannerUnits(), units));
    }
}
