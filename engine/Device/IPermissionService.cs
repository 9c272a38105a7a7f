namespace Engine.Device;

/// <summary>The phone's runtime permissions, by their platform names ("android.permission.…").</summary>
public interface IPermissionService
{
    bool IsGranted(string permission);

    /// <summary>Asks the player for the permission. The answer comes later, if at all; nothing waits for it.</summary>
    void Request(string permission);
}
