/*
 * Checks that building a GameHost puts the granting permission service back, so a refusing service
 * set by one test does not carry over through the static Permissions.Service.
 */
using Engine.Device;
using Engine.Hosting;

namespace Engine.Tests.Device;

[Collection("Engine")]
public sealed class PermissionsTests
{
    [Fact]
    public void A_new_host_grants_every_permission_again_after_a_test_put_a_refusing_service_in()
    {
        _ = new GameHost();
        Permissions.Service = new RefuseAll();
        // This proves the refusing service was in use; otherwise the final check could pass
        // without any reset.
        Assert.False(Permissions.IsGranted("android.permission.READ_PHONE_STATE"));

        _ = new GameHost();

        Assert.True(Permissions.IsGranted("android.permission.READ_PHONE_STATE"));
        Assert.IsType<GrantedPermissions>(Permissions.Service);
    }

    private sealed class RefuseAll : IPermissionService
    {
        public bool IsGranted(string permission) => false;

        public void Request(string permission)
        {
        }
    }
}
