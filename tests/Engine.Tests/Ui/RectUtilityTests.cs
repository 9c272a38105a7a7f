/*
 * Checks the conversions between screen points, world points and rectangles, and which camera a
 * canvas uses for them. Tests build rectangles with the UiScene helpers and pass either null, for
 * overlay canvases whose world space is screen pixels, or the camera through which a camera or
 * world canvas is seen. Nothing is stepped, so camera and canvas changes must count as soon as
 * they are made.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Ui;
using static Engine.Tests.Ui.UiScene;

namespace Engine.Tests.Ui;

[Collection("Engine")]
public sealed class RectUtilityTests
{
    private readonly GameHost _host = new();

    public RectUtilityTests() => SetScreen(1080, 1920);

    /// <summary>
    /// The button covers x 440 to 640 and y 910 to 1010 around the screen centre. The left and
    /// bottom edges belong to it and the right edge does not, so two buttons side by side cannot
    /// both claim a pixel on their shared edge.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(441, 911, true)]
    [InlineData(440, 910, true)]
    [InlineData(439, 960, false)]
    [InlineData(640, 960, false)]
    [InlineData(540, 1011, false)]
    public void Without_a_camera_screen_pixels_are_tested_against_an_overlay_rectangle(float x, float y, bool inside)
    {
        var button = NewRect("Button", NewCanvas("Canvas"));
        button.size = new Vector2(200, 100);

        Assert.Equal(inside, RectUtility.RectangleContainsScreenPoint(button, new Vector2(x, y), null));
    }

    [Fact]
    public void A_rotated_rectangle_is_tested_in_its_own_space()
    {
        var square = NewRect("Square", NewCanvas("Canvas"));
        square.size = new Vector2(200, 200);
        // The point is 90 from the centre on both axes, inside the half size of 100. Turned by 45
        // degrees, it lies about 127 along one axis of the square and falls outside. The point 130
        // straight up becomes about 92 on both axes and falls inside.
        var corner = new Vector2(540 + 90, 960 + 90);
        Assert.True(RectUtility.RectangleContainsScreenPoint(square, corner, null));

        square.LocalRotation = MathX.AngleAxis(45, Vector3.UnitZ);

        Assert.False(RectUtility.RectangleContainsScreenPoint(square, corner, null));
        Assert.True(RectUtility.RectangleContainsScreenPoint(square, new Vector2(540, 960 + 130), null));
    }

    [Fact]
    public void A_screen_point_becomes_canvas_units_at_the_scale_factor()
    {
        SetScreen(540, 960);
        var panel = NewRect("Panel", NewCanvas("Canvas"));
        panel.size = new Vector2(200, 100);
        panel.pivot = Vector2.Zero;

        // The pivot is the bottom-left corner and sits at the screen centre (270, 480). At scale
        // 0.5 the 25 and 10 pixels beyond it become 50 and 20 units.
        Assert.True(RectUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(270 + 25, 480 + 10), null, out var local));

        AssertNear(new Vector2(50, 20), local);
    }

    [Fact]
    public void A_camera_canvas_fills_the_view_at_its_plane_distance()
    {
        var camera = NewCamera(new Vector3(0, 0, -10));
        var canvas = NewCanvas("Canvas", CanvasRenderMode.Camera);
        canvas.worldCamera = camera;
        var root = (RectTransform)canvas.Transform;

        Span<Vector3> corners = stackalloc Vector3[4];
        root.GetWorldCorners(corners);

        // Corner 0 is the bottom left and corner 2 the top right. The viewport z of 100 is the
        // plane distance the canvas has when none is set.
        AssertNear(camera.ViewportToWorld(new Vector3(0, 0, 100)), corners[0]);
        AssertNear(camera.ViewportToWorld(new Vector3(1, 1, 100)), corners[2]);
        Assert.Same(camera, canvas.EventCamera);
        Assert.Equal(1f, canvas.ScaleFactor);
    }

    [Theory]
    [InlineData(540, 960, true, 0, 0)]
    [InlineData(630, 1000, true, 90, 40)]
    [InlineData(650, 960, false, 110, 0)]
    public void Points_on_a_camera_canvas_go_through_the_camera(float x, float y, bool inside, float localX, float localY)
    {
        // The raised camera and narrower view must not change the results, because the canvas is
        // fitted to whatever its camera sees.
        var camera = NewCamera(new Vector3(0, 2, -10), fieldOfView: 40);
        var canvas = NewCanvas("Canvas", CanvasRenderMode.Camera);
        canvas.worldCamera = camera;
        var button = NewRect("Button", canvas);
        button.size = new Vector2(200, 100);

        Assert.Equal(inside, RectUtility.RectangleContainsScreenPoint(button, new Vector2(x, y), camera));
        // The conversion succeeds outside the rectangle too: it only needs the ray to meet the
        // plane, so x = 650 still gives 110 although the half width is 100.
        Assert.True(RectUtility.ScreenPointToLocalPointInRectangle(button, new Vector2(x, y), camera, out var local));
        AssertNear(new Vector2(localX, localY), local, 0.05f);
    }

    [Fact]
    public void A_camera_canvas_follows_its_camera_when_read()
    {
        var camera = NewCamera(Vector3.Zero);
        var canvas = NewCanvas("Canvas", CanvasRenderMode.Camera);
        canvas.worldCamera = camera;
        canvas.planeDistance = 50;
        var button = NewRect("Button", canvas);

        // The camera moves after the canvas was set up. A quarter turn about y takes its view from
        // +z to +x, so the canvas centre goes to 50 along x from (0, 5, 0).
        camera.Transform.Rotation = MathX.AngleAxis(90, Vector3.UnitY);
        camera.Transform.Position = new Vector3(0, 5, 0);

        Assert.True(RectUtility.RectangleContainsScreenPoint(button, new Vector2(540, 960), camera));
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetWorldCorners(corners);
        // The midpoint of two opposite corners is the centre of the rectangle, whatever its size.
        AssertNear(new Vector3(50, 5, 0), (corners[0] + corners[2]) * 0.5f);
    }

    [Fact]
    public void A_rectangle_behind_the_camera_or_scaled_to_nothing_is_never_hit()
    {
        var camera = NewCamera(Vector3.Zero);
        var label = NewCanvas("Label", CanvasRenderMode.World);
        var rect = (RectTransform)label.Transform;
        // The camera looks along +z from the origin, so z = -5 is behind it. The screen point is
        // the centre, which would hit the label if the ray were followed backwards.
        rect.LocalPosition = new Vector3(0, 0, -5);

        Assert.False(RectUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(540, 960), camera, out _));

        var button = NewRect("Button", NewCanvas("Canvas"));
        // A scale of zero has no inverse, so no screen point can be mapped back into the
        // rectangle, not even its own centre.
        button.LocalScale = Vector3.Zero;
        Assert.False(RectUtility.RectangleContainsScreenPoint(button, new Vector2(540, 960), null));
    }

    [Fact]
    public void World_to_screen_is_overlay_space_without_a_camera_and_the_projection_with_one()
    {
        var camera = NewCamera(new Vector3(0, 0, -10));
        var world = new Vector3(1, 2, 5);

        // Without a camera the x and y are taken as they are and z is dropped.
        Assert.Equal(new Vector2(1, 2), RectUtility.WorldToScreenPoint(null, world));
        var projected = camera.WorldToScreen(world);
        Assert.Equal(new Vector2(projected.X, projected.Y), RectUtility.WorldToScreenPoint(camera, world));
    }

    [Fact]
    public void The_event_camera_is_none_for_overlays_and_the_main_camera_for_world_canvases_without_one()
    {
        var main = NewCamera(Vector3.Zero);

        Assert.Null(NewCanvas("Overlay").EventCamera);
        // A camera canvas with no camera set gets null even though a main camera exists; only the
        // world canvas falls back to it.
        Assert.Null(NewCanvas("Unset camera", CanvasRenderMode.Camera).EventCamera);
        Assert.Same(main, NewCanvas("Label", CanvasRenderMode.World).EventCamera);
    }
}
