using Engine.Core;

namespace Engine.Device.Android;

/// <summary>Where the game finds the bridge to Android. None on the desktop, so calls that need it
/// take their desktop fallback; tests put a fake in.</summary>
public static class AndroidBridge
{
    static AndroidBridge() => StaticState.Register(() => Current = null);

    public static IAndroidBridge? Current { get; set; }
}
