/*
 * Checks which Android calls Haptics makes for each system version, and when it falls back to the
 * plain buzz counted by DeviceVibration. Install puts a FakeAndroidBridge into the static
 * AndroidBridge.Current, the test triggers a vibration, and then the recorded calls, unreleased
 * references and buzz count are compared. Further tests cover the on/off switch, which is kept in
 * Prefs with its default in the settings.
 */
using Engine.Device.Android;
using Engine.Prefs;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests.Audio;

[Collection("Engine")]
public sealed class HapticsTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this setup runs before each one.
    /// </summary>
    public HapticsTests() => TestContent.WithoutAssets();

    [Fact]
    public void Below_version_26_the_vibrator_vibrates_for_the_milliseconds()
    {
        var phone = Install(new FakeAndroidBridge(25));

        Haptics.Light();

        // The duration must arrive as Int64, since the Java method vibrate takes a long.
        Assert.Equal(
            ["activity.getSystemService(vibrator:String)", "class android.os.Build$VERSION", "android.os.Build$VERSION.SDK_INT", "vibrator.vibrate(20:Int64)"],
            phone.Calls);
        Assert.Equal(0, phone.Unreleased);
        Assert.Equal(0, DeviceVibration.Count);
    }

    [Theory]
    [InlineData(26)]
    [InlineData(34)]
    public void From_version_26_a_one_shot_effect_of_default_amplitude_is_used(int sdk)
    {
        var phone = Install(new FakeAndroidBridge(sdk));

        Haptics.Heavy();

        // The amplitude -1 is Android's constant for the default amplitude and is passed as an
        // int, while the duration stays a long.
        Assert.Equal(
            [
                "activity.getSystemService(vibrator:String)",
                "class android.os.Build$VERSION",
                "android.os.Build$VERSION.SDK_INT",
                "class android.os.VibrationEffect",
                "android.os.VibrationEffect.createOneShot(60:Int64, -1:Int32)",
                "vibrator.vibrate(effect)",
            ],
            phone.Calls);
        // The five are the activity, the vibrator, the version class, the effect class and the
        // effect.
        Assert.Equal(5, phone.HandedOut);
        Assert.Equal(0, phone.Unreleased);
        Assert.Equal(0, DeviceVibration.Count);
    }

    [Theory]
    [InlineData(25, "activity")]
    [InlineData(25, "getSystemService")]
    [InlineData(25, "class")]
    [InlineData(25, "SDK_INT")]
    [InlineData(25, "vibrate")]
    [InlineData(26, "createOneShot")]
    [InlineData(26, "vibrate")]
    public void Any_failure_on_the_phone_falls_back_to_the_plain_buzz_and_releases_everything(int sdk, string failAt)
    {
        var phone = Install(new FakeAndroidBridge(sdk) { FailAt = failAt });

        Haptics.Vibrate(40);

        Assert.Equal(1, DeviceVibration.Count);
        // Failures strike at different depths. With "activity" nothing has been handed out yet,
        // while with "createOneShot" four references have been, and all of them must be released
        // despite the exception.
        Assert.Equal(0, phone.Unreleased);
    }

    [Fact]
    public void Without_a_vibrator_service_nothing_vibrates()
    {
        var phone = Install(new FakeAndroidBridge(26) { HasVibrator = false });

        Haptics.Vibrate(40);

        // A null service ends the attempt before the system version is even read.
        Assert.Equal(["activity.getSystemService(vibrator:String)"], phone.Calls);
        Assert.Equal(0, phone.Unreleased);
        // A phone without a vibrator is not treated as a failure, so the fallback stays out too.
        Assert.Equal(0, DeviceVibration.Count);
    }

    [Fact]
    public void Without_the_bridge_the_plain_buzz_runs()
    {
        // No bridge is installed here, so the result depends on AndroidBridge.Current holding none
        // from an earlier test.
        Haptics.Light();

        Assert.Equal(1, DeviceVibration.Count);
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 0)]
    [InlineData(true, -5)]
    public void Switched_off_or_no_time_makes_no_call_at_all(bool enabled, int milliseconds)
    {
        var phone = Install(new FakeAndroidBridge(26));
        Haptics.Enabled = enabled;

        Haptics.Vibrate(milliseconds);

        Assert.Empty(phone.Calls);
        Assert.Equal(0, DeviceVibration.Count);
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void The_switch_is_on_only_for_a_stored_1_and_defaults_to_the_settings(int? stored, bool vibrationDefault, bool expected)
    {
        ZavSettings.Get().vibrationDefault = vibrationDefault;
        // A stored value beats the default, and anything but 1 means off: 2 with a default of true
        // still gives false. Null leaves the key unwritten, so the default decides.
        if (stored is { } value) Prefs.SetInt("Game.Vibration", value);

        Assert.Equal(expected, Haptics.Enabled);
    }

    [Fact]
    public void Setting_the_switch_stores_1_or_0_and_saves()
    {
        Haptics.Enabled = false;
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("Game.Vibration", -1));

        Haptics.Enabled = true;
        Assert.Equal(1, Prefs.GetInt("Game.Vibration"));
        Assert.Equal(2, TestContent.Store.SaveCount);
    }

    private static FakeAndroidBridge Install(FakeAndroidBridge phone)
    {
        AndroidBridge.Current = phone;
        return phone;
    }
}
