namespace Engine.Device.Android;

/// <summary>The bridge to Android's platform classes, as much of it as the game uses.
/// Every call may throw when the platform side fails (no activity, a class or method absent, an error raised);
/// every reference it hands out is the caller's to release.</summary>
public interface IAndroidBridge
{
    /// <summary>The app's current activity.</summary>
    IAndroidObject CurrentActivity();

    /// <summary>A platform class by its binary name, e.g. "android.os.Build$VERSION".</summary>
    IAndroidObject FindClass(string className);

    /// <summary>A static integer field of a class.</summary>
    int GetStaticInt(IAndroidObject javaClass, string field);

    /// <summary>Calls a static method that returns an object; none when it returns null.</summary>
    IAndroidObject? CallStaticObject(IAndroidObject javaClass, string method, params object[] args);

    /// <summary>Calls a method that returns an object; none when it returns null.</summary>
    IAndroidObject? CallObject(IAndroidObject target, string method, params object[] args);

    /// <summary>Calls a method whose result is not needed.</summary>
    void Call(IAndroidObject target, string method, params object[] args);
}
