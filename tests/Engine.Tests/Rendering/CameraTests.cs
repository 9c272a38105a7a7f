/*
 * Checks how cameras are chosen, ordered and turned into a projection, and how the culling mask
 * selects layers. Each test builds its scene through AddCamera and queries the result directly; no
 * frame is stepped, so changes to tags, enabled state or screen size must show at once.
 * Camera.Main, Camera.AllCameras and Screen are static, so scene and screen state is shared
 * through the engine and not through the test class. xUnit makes a new instance, and with it a new
 * GameHost, for each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Maths;

namespace Engine.Tests.Rendering;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which the static engine state needs.
/// </summary>
[Collection("Engine")]
public sealed class CameraTests
{
    private readonly GameHost _host = new();

    [Fact]
    public void Main_is_the_first_enabled_camera_on_an_active_object_tagged_MainCamera()
    {
        // The three cameras before the expected one each break a single condition (tag, enabled,
        // active), and the one after it would win only if creation order were ignored.
        AddCamera("Untagged", tag: "Untagged");
        AddCamera("Disabled").Enabled = false;
        AddCamera("Hidden").Owner.SetActive(false);
        var main = AddCamera("Main");
        AddCamera("Second");

        Assert.Same(main, Camera.Main);
    }

    [Fact]
    public void Main_follows_tags_and_destruction_as_they_change()
    {
        var first = AddCamera("First");
        var second = AddCamera("Second");

        first.Owner.Tag = "Untagged";
        Assert.Same(second, Camera.Main);

        SceneObject.Destroy(second.Owner);
        // No candidate is left: the first camera has lost its tag and the second is destroyed,
        // without a frame in between.
        Assert.Null(Camera.Main);

        first.Owner.Tag = Camera.MainCameraTag;
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void AllCameras_lists_enabled_cameras_by_depth_keeping_creation_order_on_ties()
    {
        var back = AddCamera("Back", depth: 5f);
        var firstZero = AddCamera("FirstZero", depth: 0f);
        var front = AddCamera("Front", depth: -1f);
        AddCamera("Off", depth: 2f).Enabled = false;
        var secondZero = AddCamera("SecondZero", depth: 0f, tag: "Untagged");
        // The list starts with an entry in it, so the expected four items also prove that
        // AllCameras replaces old content.
        var cameras = new List<Camera> { back };

        Camera.AllCameras(cameras);

        Assert.Equal(new[] { front, firstZero, secondZero, back }, cameras);
    }

    [Fact]
    public void Conversions_use_the_transform_and_the_screen_size_of_the_moment()
    {
        Screen.Width = 100;
        Screen.Height = 200;
        var camera = AddCamera("Main");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        // The world origin lies on the camera's axis, so it lands at half of 100 by 200 pixels,
        // with the distance of 10 as z.
        VectorAssert.Near(new Vector3(50f, 100f, 10f), camera.WorldToScreen(Vector3.Zero));

        camera.Transform.Position = new Vector3(0f, 0f, -4f);
        Screen.Width = 300;
        VectorAssert.Near(new Vector3(150f, 100f, 4f), camera.WorldToScreen(Vector3.Zero));
        Assert.Equal(1.5f, camera.Aspect, 5);
    }

    [Fact]
    public void The_projection_carries_every_setting_of_the_component()
    {
        var camera = AddCamera("Main");
        camera.Transform.Rotation = MathX.AngleAxis(30f, Vector3.UnitY);
        camera.orthographic = true;
        camera.orthographicSize = 3f;
        camera.fieldOfView = 40f;
        camera.nearClip = 1f;
        camera.farClip = 50f;

        var projection = camera.Projection;

        Assert.Equal(
            new CameraProjection
            {
                Rotation = camera.Transform.Rotation,
                Orthographic = true,
                OrthographicSize = 3f,
                FieldOfView = 40f,
                NearClip = 1f,
                FarClip = 50f,
                PixelWidth = Screen.DefaultWidth,
                PixelHeight = Screen.DefaultHeight,
            },
            projection);
        VectorAssert.Near(projection.ScreenPointToRay(new Vector2(10f, 20f)).Origin, camera.ScreenPointToRay(new Vector2(10f, 20f)).Origin);
    }

    [Fact]
    public void A_new_camera_has_the_usual_defaults()
    {
        var camera = AddCamera("Main");

        Assert.Equal(60f, camera.fieldOfView);
        Assert.False(camera.orthographic);
        Assert.Equal(5f, camera.orthographicSize);
        Assert.Equal(0.3f, camera.nearClip);
        Assert.Equal(1000f, camera.farClip);
        Assert.Equal(-1, camera.cullingMask);
    }

    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(0b100, 2, true)]
    [InlineData(0b100, 3, false)]
    [InlineData(-1, 32, false)]
    [InlineData(-1, -1, false)]
    public void The_culling_mask_picks_layers_by_bit(int mask, int layer, bool drawn)
    {
        var camera = AddCamera("Main");
        camera.cullingMask = mask;

        // C# uses only the low five bits of an int shift count, so 1 << 32 equals 1; layers 32 and
        // -1 therefore need a range check to give false under a full mask.
        Assert.Equal(drawn, camera.DrawsLayer(layer));
    }

    private static Camera AddCamera(string name, float depth = 0f, string tag = Camera.MainCameraTag)
    {
        var owner = new SceneObject(name) { Tag = tag };
        var camera = owner.AddComponent<Camera>();
        camera.depth = depth;
        return camera;
    }
}
