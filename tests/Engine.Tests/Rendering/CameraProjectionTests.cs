/*
 * Checks how CameraProjection converts between world, viewport and screen space, and that its
 * matrices and rays agree with those conversions. Three shared cameras serve as fixtures: a
 * perspective one, an orthographic copy, and a moved and turned copy. In viewport and screen
 * points, x and y locate the point in the view, counted from the bottom left, and z is the depth
 * along the camera's forward, not a world coordinate. Fixed positions are checked first; round
 * trips, matrices and rays then build on them.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Maths;

namespace Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    /// <summary>
    /// Half of the 60-degree field of view. At depth d the view reaches d * Tan30 above and below
    /// the centre, about 5.77 at depth 10.
    /// </summary>
    private static readonly float Tan30 = MathF.Tan(30f * MathX.Deg2Rad);

    /// <summary>
    /// The size 540 by 960 gives an aspect of 0.5625, the factor for horizontal extents in the
    /// tests below. From z = -10 the world origin lies at depth 10. This field must stay above the
    /// two that copy it, since static initialisers run in textual order.
    /// </summary>
    private static readonly CameraProjection Perspective = new()
    {
        Position = new Vector3(0f, 0f, -10f),
        FieldOfView = 60f,
        PixelWidth = 540,
        PixelHeight = 960,
    };

    private static readonly CameraProjection Orthographic = Perspective with { Orthographic = true, OrthographicSize = 5f };

    // Standing at (3, 1, 2), turned a quarter right (looking +x) and tilted 20 degrees down.
    private static readonly CameraProjection Turned = Perspective with
    {
        Position = new Vector3(3f, 1f, 2f),
        Rotation = MathX.Euler(20f, 90f, 0f),
    };

    [Fact]
    public void The_screen_centre_at_the_cameras_distance_is_the_origin()
    {
        VectorAssert.Near(Vector3.Zero, Perspective.ScreenToWorld(new Vector3(270f, 480f, 10f)));
        VectorAssert.Near(new Vector3(0.5f, 0.5f, 10f), Perspective.WorldToViewport(Vector3.Zero));
    }

    /// <summary>
    /// The field of view is vertical, so the right edge is the top edge's distance times the
    /// aspect. At depth 20 the world z is -10 + 20 = 10.
    /// </summary>
    [Fact]
    public void Perspective_edges_spread_with_the_half_field_of_view()
    {
        VectorAssert.Near(new Vector3(0f, 10f * Tan30, 0f), Perspective.ViewportToWorld(new Vector3(0.5f, 1f, 10f)));
        VectorAssert.Near(new Vector3(0f, -20f * Tan30, 10f), Perspective.ViewportToWorld(new Vector3(0.5f, 0f, 20f)));
        VectorAssert.Near(new Vector3(10f * Tan30 * 0.5625f, 0f, 0f), Perspective.ViewportToWorld(new Vector3(1f, 0.5f, 10f)));
    }

    /// <summary>
    /// y grows upward: the top edge of the view is pixel 960 and the bottom left corner is (0, 0).
    /// The tolerance is looser because results are in pixels, in the hundreds.
    /// </summary>
    [Fact]
    public void World_to_screen_counts_pixels_from_the_bottom_left()
    {
        VectorAssert.Near(new Vector3(270f, 960f, 10f), Perspective.WorldToScreen(new Vector3(0f, 10f * Tan30, 0f)), 1e-3f);
        VectorAssert.Near(new Vector3(0f, 0f, 10f), Perspective.WorldToScreen(new Vector3(-10f * Tan30 * 0.5625f, -10f * Tan30, 0f)), 1e-3f);
    }

    /// <summary>
    /// Depth moves only z, as depth 1 lands at z = -9; height and width stay at 5 and 5 * 0.5625
    /// either side of the centre.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    [InlineData(50f)]
    public void Orthographic_size_is_half_the_view_height_at_any_depth(float depth)
    {
        VectorAssert.Near(new Vector3(0f, 5f, depth - 10f), Orthographic.ViewportToWorld(new Vector3(0.5f, 1f, depth)));
        VectorAssert.Near(new Vector3(-5f * 0.5625f, -5f, depth - 10f), Orthographic.ViewportToWorld(new Vector3(0f, 0f, depth)));
    }

    [Fact]
    public void A_turned_camera_sees_along_its_own_forward_and_right()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Turned.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, Turned.Rotation);

        VectorAssert.Near(Turned.Position + forward * 4f, Turned.ViewportToWorld(new Vector3(0.5f, 0.5f, 4f)));
        VectorAssert.Near(Turned.Position + forward * 4f + right * (4f * Tan30 * 0.5625f), Turned.ViewportToWorld(new Vector3(1f, 0.5f, 4f)));
        Assert.True(forward.X > 0.9f && forward.Y < 0f, $"forward {forward} should point +x and down");
        // Pitch is applied before yaw and leaves +x alone, so right depends only on the quarter
        // turn, which takes +x to -z.
        VectorAssert.Near(new Vector3(0f, 0f, -1f), right);
    }

    /// <summary>
    /// The last row lies outside the 540 by 960 screen, so the conversions must not clamp to its
    /// edges.
    /// </summary>
    public static TheoryData<string, Vector3> ScreenPoints => new()
    {
        { "perspective", new Vector3(270f, 480f, 10f) },
        { "perspective", new Vector3(12f, 900f, 3.5f) },
        { "perspective", new Vector3(540f, 0f, 250f) },
        { "orthographic", new Vector3(100f, 200f, 7f) },
        { "orthographic", new Vector3(539f, 959f, 0.5f) },
        { "turned", new Vector3(400f, 30f, 12f) },
        { "turned", new Vector3(-50f, 1200f, 2f) },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void Screen_to_world_and_back_returns_the_same_pixel_and_depth(string camera, Vector3 screen)
    {
        var projection = Named(camera);

        VectorAssert.Near(screen, projection.WorldToScreen(projection.ScreenToWorld(screen)), 2e-3f);
    }

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void The_projection_matrix_agrees_with_the_conversions(string camera, Vector3 screen)
    {
        var projection = Named(camera);
        var world = projection.ScreenToWorld(screen);
        var viewport = projection.ScreenToViewport(screen);

        var clip = Vector4.Transform(new Vector4(world, 1f), projection.ViewProjectionMatrix);

        // The viewport runs from 0 to 1 and clip space from -1 to 1, hence times two minus one.
        // Pixel (540, 0) is viewport (1, 0) and clip (1, -1). Dividing by W applies the
        // perspective and changes nothing for the orthographic camera, where W is 1.
        VectorAssert.Near(new Vector2(viewport.X, viewport.Y) * 2f - Vector2.One, new Vector2(clip.X, clip.Y) / clip.W);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_projection_maps_the_near_plane_to_depth_0_and_the_far_plane_to_1(bool orthographic)
    {
        var projection = Perspective with { Orthographic = orthographic, NearClip = 0.5f, FarClip = 100f };

        Assert.Equal(0f, DepthOf(projection, 0.5f), 4);
        Assert.Equal(1f, DepthOf(projection, 100f), 4);
        // Perspective crowds depth toward 1: distance 30 gives about 0.988, against about 0.296
        // for orthographic. The upper bound of 0.99 is therefore tight, and changing the clip
        // planes or the distance can break it.
        Assert.InRange(DepthOf(projection, 30f), 0.01f, 0.99f);
    }

    /// <summary>
    /// The view matrix undoes the camera's position and rotation, so a point 6 ahead of the turned
    /// camera becomes (0, 0, 6).
    /// </summary>
    [Fact]
    public void The_view_matrix_puts_the_camera_at_the_origin_looking_along_plus_z()
    {
        var ahead = Turned.Position + Vector3.Transform(new Vector3(0f, 0f, 6f), Turned.Rotation);

        VectorAssert.Near(Vector3.Zero, Vector3.Transform(Turned.Position, Turned.ViewMatrix));
        VectorAssert.Near(new Vector3(0f, 0f, 6f), Vector3.Transform(ahead, Turned.ViewMatrix));
    }

    [Theory]
    [InlineData("perspective")]
    [InlineData("turned")]
    public void A_perspective_ray_starts_on_the_near_plane_and_passes_through_the_pixel(string camera)
    {
        var projection = Named(camera);
        var pixel = new Vector2(100f, 800f);

        var ray = projection.ScreenPointToRay(pixel);

        // A second point for the same pixel, found without the ray. Direction has unit length, so
        // walking the measured distance from the origin must arrive there.
        var target = projection.ScreenToWorld(new Vector3(pixel, 10f));
        var distance = Vector3.Distance(ray.Origin, target);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Depth is measured along the forward, so for an off-centre pixel the ray starts farther
        // than NearClip from the camera although its depth equals it.
        Assert.Equal(projection.NearClip, projection.WorldToViewport(ray.Origin).Z, 4);
        VectorAssert.Near(target, ray.GetPoint(distance), 1e-3f);
    }

    [Fact]
    public void The_centre_ray_runs_along_the_forward()
    {
        var ray = Turned.ViewportToRay(new Vector2(0.5f, 0.5f));

        VectorAssert.Near(Turned.Forward, ray.Direction);
        VectorAssert.Near(Turned.Position + Turned.Forward * Turned.NearClip, ray.Origin);
    }

    [Fact]
    public void Orthographic_rays_are_parallel_and_start_under_their_pixel()
    {
        var corner = Orthographic.ScreenPointToRay(new Vector2(0f, 960f));
        var centre = Orthographic.ScreenPointToRay(new Vector2(270f, 480f));

        VectorAssert.Near(Vector3.UnitZ, corner.Direction);
        VectorAssert.Near(Vector3.UnitZ, centre.Direction);
        // Pixel (0, 960) is the top left corner, so the origin is half a width left and half a
        // height up. The 0.3 is CameraProjection's own default near clip, as no fixture sets one.
        VectorAssert.Near(new Vector3(-5f * 0.5625f, 5f, -10f + 0.3f), corner.Origin);
    }

    /// <summary>
    /// A size of 0 by 0 makes the plain aspect 0 / 0, which is NaN and would spread through the
    /// conversions and rays.
    /// </summary>
    [Fact]
    public void A_zero_sized_screen_still_gives_finite_answers()
    {
        var collapsed = Perspective with { PixelWidth = 0, PixelHeight = 0 };

        var screen = collapsed.WorldToScreen(new Vector3(1f, 2f, 3f));
        var ray = collapsed.ScreenPointToRay(Vector2.Zero);

        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y) && float.IsFinite(collapsed.Aspect));
        Assert.True(float.IsFinite(ray.Direction.X) && float.IsFinite(ray.Origin.Y));
    }

    /// <summary>
    /// Gives the depth after projection for a point at this distance. The off-centre viewport
    /// position does not matter, because depth depends only on the distance along the forward.
    /// </summary>
    private static float DepthOf(CameraProjection projection, float distance)
    {
        var clip = Vector4.Transform(new Vector4(projection.ViewportToWorld(new Vector3(0.3f, 0.6f, distance)), 1f), projection.ViewProjectionMatrix);
        return clip.Z / clip.W;
    }

    /// <summary>
    /// Theory rows carry a camera name instead of the object; an unknown name throws, so a typo
    /// cannot test the wrong camera.
    /// </summary>
    private static CameraProjection Named(string camera) => camera switch
    {
        "perspective" => Perspective,
        "orthographic" => Orthographic,
        "turned" => Turned,
        _ => throw new ArgumentOutOfRangeException(nameof(camera), camera, "unknown camera"),
    };
}
