using Engine.Device.Ads;

namespace Zavrel.Tests;

/// <summary>A scripted full-screen ad: it can be shown while <see cref="Ready"/> and not destroyed, and raises its
/// events when the test says so.</summary>
internal abstract class FakeFullScreenAd : IFullScreenAd
{
    protected FakeFullScreenAd(string unitId) => UnitId = unitId;

    public event Action? FullScreenClosed;

    public event Action<AdError>? FullScreenFailed;

    public string UnitId { get; }

    /// <summary>What the ad answers to can-show before it is shown or destroyed.</summary>
    public bool Ready { get; set; } = true;

    public int ShowCount { get; protected set; }

    public bool Destroyed { get; private set; }

    public bool CanShowAd() => Ready && ShowCount == 0 && !Destroyed;

    public void Destroy() => Destroyed = true;

    public void Close() => FullScreenClosed?.Invoke();

    public void FailShow(AdError error) => FullScreenFailed?.Invoke(error);
}
