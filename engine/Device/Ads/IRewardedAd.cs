namespace Engine.Device.Ads;

/// <summary>A loaded rewarded ad.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="rewardEarned"/> runs when the player has watched it to its end,
    /// before or after the close, or never.</summary>
    void Show(Action rewardEarned);
}
