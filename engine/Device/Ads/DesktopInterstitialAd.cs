namespace Engine.Device.Ads;

/// <summary>A simulated interstitial: it runs its time and waits for the close.</summary>
internal sealed class DesktopInterstitialAd : DesktopFullScreenAd, IInterstitialAd
{
    public DesktopInterstitialAd(DesktopAdsSdk sdk, string unitId)
        : base(sdk, unitId, "Interstitial", DesktopAdsSdk.InterstitialSeconds)
    {
    }

    protected override string Pitch => "A break between levels.";

    protected override string CountCaption => "Ad ends in";

    protected override string DoneCaption => "Ad over - close it to go on.";

    public void Show() => BeginShow();

    protected override void OnRanToEnd()
    {
    }
}
