using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Where a camera stands and how it projects, with the conversions between world, viewport and screen.
/// View space is x right, y up, z along the camera's forward. Viewport points run 0..1 from the bottom-left;
/// screen points are pixels from the bottom-left, y up; the z of either is the distance along the forward.
/// The projection matrix maps depth to 0 at the near plane and 1 at the far plane (row vectors).</summary>
public readonly record struct CameraProjection
{
    public CameraProjection()
    {
    }

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public bool Orthographic { get; init; }

    /// <summary>Vertical field of view in degrees, for perspective.</summary>
    public float FieldOfView { get; init; } = 60f;

    /// <summary>Half the view's height in world units, for orthographic.</summary>
    public float OrthographicSize { get; init; } = 5f;

    public float NearClip { get; init; } = 0.3f;

    public float FarClip { get; init; } = 1000f;

    public int PixelWidth { get; init; } = 1;

    public int PixelHeight { get; init; } = 1;

    /// <summary>Width over height; a zero-sized screen counts as one pixel so nothing divides by zero.</summary>
    public float Aspect => SafeWidth / (float)SafeHeight;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, UnitRotation);

    public Matrix4x4 CameraToWorld => Matrix4x4.CreateFromQuaternion(UnitRotation) * Matrix4x4.CreateTranslation(Position);

    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(UnitRotation));

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(2f * OrthographicSize * Aspect, 2f * OrthographicSize, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathX.Deg2Rad, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    private Quaternion UnitRotation => Quaternion.Normalize(Rotation);

    private int SafeWidth => Math.Max(1, PixelWidth);

    private int SafeHeight => Math.Max(1, PixelHeight);

    /// <summary>Half the view's height at one unit of distance (perspective) or in world units (orthographic).</summary>
    private float HalfHeightScale => Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);

    public Vector3 WorldToViewport(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var halfHeight = Orthographic ? HalfHeightScale : HalfHeightScale * view.Z;
        var halfWidth = halfHeight * Aspect;
        return new Vector3(0.5f + 0.5f * view.X / halfWidth, 0.5f + 0.5f * view.Y / halfHeight, view.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z along the forward.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var depth = viewport.Z;
        var halfHeight = Orthographic ? HalfHeightScale : HalfHeightScale * depth;
        var halfWidth = halfHeight * Aspect;
        var view = new Vector3((viewport.X * 2f - 1f) * halfWidth, (viewport.Y * 2f - 1f) * halfHeight, depth);
        return Vector3.Transform(view, CameraToWorld);
    }

    public Vector3 WorldToScreen(Vector3 world) => ViewportToScreen(WorldToViewport(world));

    public Vector3 ScreenToWorld(Vector3 screen) => ViewportToWorld(ScreenToViewport(screen));

    public Vector3 ViewportToScreen(Vector3 viewport) => new(viewport.X * SafeWidth, viewport.Y * SafeHeight, viewport.Z);

    public Vector3 ScreenToViewport(Vector3 screen) => new(screen.X / SafeWidth, screen.Y / SafeHeight, screen.Z);

    /// <summary>The ray through a viewport point, starting on the near plane.</summary>
    public Ray ViewportToRay(Vector2 viewport)
    {
        var origin = ViewportToWorld(new Vector3(viewport, NearClip));
        if (Orthographic) return new Ray(origin, Forward);
        var direction = ViewportToWorld(new Vector3(viewport, 1f)) - Position;
        return new Ray(origin, Vector3.Normalize(direction));
    }

    /// <summary>The ray through a pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportToRay(new Vector2(screen.X / SafeWidth, screen.Y / SafeHeight));
}
