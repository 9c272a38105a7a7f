using Engine.Core;

namespace Engine.Device.Ads;

/// <summary>Where the game finds the ads SDK. The desktop simulation unless a test or host puts another in;
/// a host reset gives a fresh simulation.</summary>
public static class AdsSdk
{
    private static IAdsSdk _current = new DesktopAdsSdk();

    static AdsSdk() => StaticState.Register(() => _current = new DesktopAdsSdk());

    public static IAdsSdk Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
