using Engine.Core;

namespace Engine.Device.Android;

/// <summary>The device's own short buzz, with no duration of its own choosing. A desktop has no motor,
/// so it only counts the requests, which is what headless runs and tests read.</summary>
public static class DeviceVibration
{
    static DeviceVibration() => StaticState.Register(() => Count = 0);

    /// <summary>Buzzes asked for since the host started.</summary>
    public static int Count { get; private set; }

    public static void Vibrate() => Count++;
}
