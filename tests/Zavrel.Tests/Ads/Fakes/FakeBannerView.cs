/*
 * Stands in for an SDK banner: Load and Destroy only record that they were called, and the test
 * raises either load event itself, even without a load or after Destroy.
 */
using Engine.Device.Ads;

namespace Zavrel.Tests;

internal sealed class FakeBannerView : IBannerView
{
    public FakeBannerView(string unitId) => UnitId = unitId;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public string UnitId { get; }

    public float HeightInPixels { get; set; } = 50f;

    public int LoadCount { get; private set; }

    public bool Destroyed { get; private set; }

    public void Load() => LoadCount++;

    public void Destroy() => Destroyed = true;

    public void RaiseLoaded() => Loaded?.Invoke();

    public void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);
}
