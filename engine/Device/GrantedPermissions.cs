namespace Engine.Device;

/// <summary>A desktop has no runtime permissions: everything counts as granted, so nothing is ever asked.</summary>
public sealed class GrantedPermissions : IPermissionService
{
    public bool IsGranted(string permission) => true;

    public void Request(string permission)
    {
    }
}
