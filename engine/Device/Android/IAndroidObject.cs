namespace Engine.Device.Android;

/// <summary>A reference to a platform object or class held through the bridge. Disposing releases it;
/// every reference obtained must be released, on failure too.</summary>
public interface IAndroidObject : IDisposable
{
}
