namespace Zavrel.Tests;

/// <summary>A backend that only writes down what the facade asks of it.</summary>
internal sealed class RecordingAdsBackend : IAdsBackend
{
    public List<string> Calls { get; } = new();

    public bool RewardedReady => true;

    public bool PrivacyOptionsRequired => false;

    public void Init() => Calls.Add("Init");

    public void ShowRewarded(Action<bool>? done) => Calls.Add("ShowRewarded");

    public void ShowInterstitial(Action? done) => Calls.Add("ShowInterstitial");

    public void SetBanner(bool show) => Calls.Add($"SetBanner({show})");

    public void ShowPrivacyOptions() => Calls.Add("ShowPrivacyOptions");
}
