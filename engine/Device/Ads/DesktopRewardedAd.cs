namespace Engine.Device.Ads;

/// <summary>A simulated rewarded ad: the reward comes when it has run its full time, even before the player closes it.</summary>
internal sealed class DesktopRewardedAd : DesktopFullScreenAd, IRewardedAd
{
    private Action? _rewardEarned;

    public DesktopRewardedAd(DesktopAdsSdk sdk, string unitId)
        : base(sdk, unitId, "Rewarded", DesktopAdsSdk.RewardedSeconds)
    {
    }

    protected override string Pitch => "Watch to the end to earn your reward.";

    protected override string CountCaption => "Reward in";

    protected override string DoneCaption => "Reward earned - close the ad.";

    public void Show(Action rewardEarned)
    {
        _rewardEarned = rewardEarned;
        BeginShow();
    }

    protected override void OnRanToEnd()
    {
        if (_rewardEarned is { } earned) Sdk.Deliver(earned);
    }
}
