using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Ui;

namespace Zavrel;

/// <summary>An ads backend without any ads SDK: test ads drawn by the framework's own UI (<see cref="MockAdScreen"/>)
/// and a test banner from a stored template that lives across scene loads. A rewarded ad is always ready; there are no
/// privacy options.</summary>
public sealed class MockAdsBackend : IAdsBackend
{
    public const string BannerTemplatePath = "Zavrel/UI/MockBanner";

    private SceneObject? _banner;

    public bool RewardedReady => true;

    public bool PrivacyOptionsRequired => false;

    public void Init()
    {
    }

    public void ShowRewarded(Action<bool>? done) => MockAdScreen.Show("REWARDED AD", "Reward in", 3, true, done);

    public void ShowInterstitial(Action? done) => MockAdScreen.Show("AD", "Closing in", 2, false, _ => done?.Invoke());

    public void SetBanner(bool show)
    {
        if (!show)
        {
            SceneObject.Destroy(_banner);
            _banner = null;
            return;
        }
        if (_banner.IsAlive()) return;
        var template = Resources.Load<Template>(BannerTemplatePath);
        if (template == null)
        {
            Log.Warning("[Zavrel] Resources/Zavrel/UI/MockBanner prefab is missing.");
            return;
        }
        _banner = template.Instantiate();
        _banner.Name = "MockBanner";
        SceneObject.KeepAcrossScenes(_banner);
        // The test banner takes the expected height; it never reports one of its own.
        if (_banner.Transform.Find("Bar") is RectTransform bar) bar.SetHeight(Ads.BannerHeight);
    }

    public void ShowPrivacyOptions()
    {
    }
}
