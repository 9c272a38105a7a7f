using Engine.Core;

namespace Engine.Device;

/// <summary>Where the game asks for runtime permissions. The desktop's (and a fresh host's) service grants
/// everything; tests put a fake in.</summary>
public static class Permissions
{
    private static IPermissionService _service = new GrantedPermissions();

    static Permissions() => StaticState.Register(() => _service = new GrantedPermissions());

    public static IPermissionService Service
    {
        get => _service;
        set => _service = value ?? throw new ArgumentNullException(nameof(value), "Permissions need a service; use GrantedPermissions to ask nothing.");
    }

    public static bool IsGranted(string permission) => Service.IsGranted(permission);

    public static void Request(string permission) => Service.Request(permission);
}
