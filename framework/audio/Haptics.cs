using Engine.Device.Android;
using Engine.Prefs;

namespace Zavrel;

/// <summary>Vibration through Android's vibrator service, behind the player's switch. A one-shot effect of the
/// default amplitude from system version 26 on, the plain timed vibrate below it. When the Android side fails
/// in any way, the device's plain buzz runs instead; nothing is logged.</summary>
public static class Haptics
{
    private const string VibrationKey = "Vibration";
    private const int OneShotVersion = 26;
    private const int DefaultAmplitude = -1;

    /// <summary>The player's vibration switch; a new player gets the settings' default.</summary>
    public static bool Enabled
    {
        get
        {
            var settings = ZavSettings.Get();
            return Prefs.GetInt(settings.Key(VibrationKey), settings.vibrationDefault ? 1 : 0) == 1;
        }
        set
        {
            Prefs.SetInt(ZavSettings.Get().Key(VibrationKey), value ? 1 : 0);
            Prefs.Save();
        }
    }

    public static void Light() => Vibrate(ZavSettings.Get().vibrateLightMs);

    public static void Heavy() => Vibrate(ZavSettings.Get().vibrateHeavyMs);

    public static void Vibrate(int milliseconds)
    {
        if (!Enabled || milliseconds < 1) return;
        var bridge = AndroidBridge.Current;
        if (bridge == null)
        {
            DeviceVibration.Vibrate();
            return;
        }
        try
        {
            VibrateThrough(bridge, milliseconds);
        }
        catch (Exception)
        {
            // Any failure of the platform side: the device's own buzz still gives the feedback.
            DeviceVibration.Vibrate();
        }
    }

    /// <summary>Every reference taken here is released on leaving, also when a call throws.</summary>
    private static void VibrateThrough(IAndroidBridge bridge, long milliseconds)
    {
        using var activity = bridge.CurrentActivity();
        using var vibrator = bridge.CallObject(activity, "getSystemService", "vibrator");
        if (vibrator == null) return;
        using var version = bridge.FindClass("android.os.Build$VERSION");
        if (bridge.GetStaticInt(version, "SDK_INT") < OneShotVersion)
        {
            bridge.Call(vibrator, "vibrate", milliseconds);
            return;
        }
        using var effects = bridge.FindClass("android.os.VibrationEffect");
        using var effect = bridge.CallStaticObject(effects, "createOneShot", milliseconds, DefaultAmplitude)
            ?? throw new InvalidOperationException("createOneShot returned no effect.");
        bridge.Call(vibrator, "vibrate", effect);
    }
}
