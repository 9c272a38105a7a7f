namespace Zavrel.Tests;

/// <summary>An ads backend that answers at once: interstitials close as soon as they are shown, a rewarded ad ends with
/// <see cref="Earns"/>. It writes down what it was asked.</summary>
internal sealed class ScriptedAdsBackend : IAdsBackend
{
    public List<string> Calls { get; } = new();

    public bool RewardedReady { get; set; } = true;

    public bool Earns { get; set; } = true;

    public bool PrivacyOptionsRequired => false;

    public int Interstitials => Calls.Count(call => call == "ShowInterstitial");

    /// <summary>Puts a new instance in the mobile backend's place for the facade's first start.</summary>
    public static ScriptedAdsBackend Install()
    {
        var backend = new ScriptedAdsBackend();
        Ads.BackendOverride = () => backend;
        return backend;
    }

    public void Init() => Calls.Add("Init");

    public void ShowRewarded(Action<bool>? done)
    {
        Calls.Add("ShowRewarded");
        done?.Invoke(Earns);
    }

    public void ShowInterstitial(Action? done)
    {
        Calls.Add("ShowInterstitial");
        done?.Invoke();
    }

    public void SetBanner(bool show) => Calls.Add($"SetBanner({show})");

    public void ShowPrivacyOptions() => Calls.Add("ShowPrivacyOptions");
}
