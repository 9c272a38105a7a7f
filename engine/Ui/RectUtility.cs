using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>Conversions between screen points and UI rectangles. Screen points are pixels from the bottom-left, y up.
/// Without a camera (overlay canvases) world x and y are screen pixels; with one, points go through its projection
/// and a screen point becomes the ray through that pixel, met with the rectangle's plane.</summary>
public static class RectUtility
{
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point on the rectangle's plane, in the rectangle's local space (origin at the pivot).
    /// False when the point's ray misses the plane (edge-on, behind the camera, or a rectangle scaled to nothing).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        local = Vector2.Zero;
        rect.EnsureCurrent();
        if (!Matrix4x4.Invert(rect.LocalToWorld, out var toLocal)) return false;
        var ray = camera == null
            ? new Ray(new Vector3(screenPoint, 0f), Vector3.UnitZ)
            : camera.ScreenPointToRay(screenPoint);
        var planePoint = rect.Position;
        var normal = rect.Forward;
        var facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        var distance = Vector3.Dot(planePoint - ray.Origin, normal) / facing;
        // Without a camera the ray is a line through the screen; with one, only what lies ahead is seen.
        if (camera != null && distance < 0f) return false;
        var hit = Vector3.Transform(ray.GetPoint(distance), toLocal);
        local = new Vector2(hit.X, hit.Y);
        return true;
    }

    /// <summary>A world point on the screen: through the camera, or its own x and y without one (overlay space).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera == null) return new Vector2(world.X, world.Y);
        var screen = camera.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }
}
