/*
 * Counts shows; after the first, the base's CanShowAd turns false.
 */
using Engine.Device.Ads;

namespace Zavrel.Tests;

internal sealed class FakeInterstitialAd : FakeFullScreenAd, IInterstitialAd
{
    public FakeInterstitialAd(string unitId)
        : base(unitId)
    {
    }

    public void Show() => ShowCount++;
}
