using Engine.Core;

namespace Engine.Device.Ads;

/// <summary>The simulated SDK's frame hook. Update: network work, the ad clock and queued events. OnGui: the overlay.</summary>
internal sealed class DesktopAdsRunner : Component
{
    public DesktopAdsSdk? Sdk { get; set; }

    protected internal override void Update() => Sdk?.Tick();

    protected internal override void OnGui() => Sdk?.DrawGui();
}
