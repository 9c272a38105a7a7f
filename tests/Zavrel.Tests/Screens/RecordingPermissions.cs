using Engine.Device;

namespace Zavrel.Tests;

/// <summary>Permissions as a test sets them: granted are those it names; every query and request is kept in order.</summary>
internal sealed class RecordingPermissions : IPermissionService
{
    private readonly HashSet<string> _granted;

    public RecordingPermissions(params string[] granted) => _granted = new HashSet<string>(granted);

    public List<string> Asked { get; } = new();

    public List<string> Requested { get; } = new();

    public static RecordingPermissions Install(params string[] granted)
    {
        var fake = new RecordingPermissions(granted);
        Permissions.Service = fake;
        return fake;
    }

    public bool IsGranted(string permission)
    {
        Asked.Add(permission);
        return _granted.Contains(permission);
    }

    public void Request(string permission) => Requested.Add(permission);
}
