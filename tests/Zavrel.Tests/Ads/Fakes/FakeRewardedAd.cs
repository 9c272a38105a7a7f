/*
 * Keeps the callback given to Show, so a test can pay the reward separately from closing the ad;
 * earning before a show fails the test.
 */
using Engine.Device.Ads;

namespace Zavrel.Tests;

internal sealed class FakeRewardedAd : FakeFullScreenAd, IRewardedAd
{
    private Action? _rewardEarned;

    public FakeRewardedAd(string unitId)
        : base(unitId)
    {
    }

    public void Show(Action rewardEarned)
    {
        ShowCount++;
        _rewardEarned = rewardEarned;
    }

    /// <summary>Calls the reward callback handed to the last show.</summary>
    public void EarnReward()
    {
        Assert.NotNull(_rewardEarned);
        _rewardEarned!();
    }
}
