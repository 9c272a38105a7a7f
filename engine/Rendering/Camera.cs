using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Looks at the scene from its object's transform and clears to a solid colour.
/// Holds no per-frame state: every conversion reads the transform and the screen size of the moment.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> Found = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public bool orthographic;

    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize = 5f;

    public float nearClip = 0.3f;

    public float farClip = 1000f;

    public Color clearColor = Color.Black;

    /// <summary>Layers drawn, one bit per layer; -1 draws all.</summary>
    public int cullingMask = -1;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float depth;

    static Camera() => StaticState.Register(() => Found.Clear());

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or none.</summary>
    public static Camera? Main
    {
        get
        {
            FindEnabled();
            foreach (var camera in Found)
            {
                if (camera.Owner.Tag == MainCameraTag) return camera;
            }
            return null;
        }
    }

    /// <summary>Fills the list with the enabled cameras on active objects, by increasing depth;
    /// cameras of equal depth keep their creation order.</summary>
    public static void AllCameras(List<Camera> into)
    {
        into.Clear();
        FindEnabled();
        foreach (var camera in Found) InsertByDepth(into, camera);
    }

    public CameraProjection Projection => new()
    {
        Position = Transform.Position,
        Rotation = Transform.Rotation,
        Orthographic = orthographic,
        FieldOfView = fieldOfView,
        OrthographicSize = orthographicSize,
        NearClip = nearClip,
        FarClip = farClip,
        PixelWidth = Screen.Width,
        PixelHeight = Screen.Height,
    };

    public float Aspect => Projection.Aspect;

    public Matrix4x4 ViewMatrix => Projection.ViewMatrix;

    public Matrix4x4 ProjectionMatrix => Projection.ProjectionMatrix;

    public Vector3 WorldToViewport(Vector3 world) => Projection.WorldToViewport(world);

    public Vector3 ViewportToWorld(Vector3 viewport) => Projection.ViewportToWorld(viewport);

    public Vector3 WorldToScreen(Vector3 world) => Projection.WorldToScreen(world);

    public Vector3 ScreenToWorld(Vector3 screen) => Projection.ScreenToWorld(screen);

    public Vector3 ScreenToViewport(Vector3 screen) => Projection.ScreenToViewport(screen);

    public Vector3 ViewportToScreen(Vector3 viewport) => Projection.ViewportToScreen(viewport);

    public Ray ScreenPointToRay(Vector2 screen) => Projection.ScreenPointToRay(screen);

    public Ray ViewportToRay(Vector2 viewport) => Projection.ViewportToRay(viewport);

    /// <summary>Whether this camera draws objects on the layer (0..31).</summary>
    public bool DrawsLayer(int layer) => RenderLayers.Contains(cullingMask, layer);

    private static void FindEnabled()
    {
        Found.Clear();
        Finder.All(Found);
        for (var i = Found.Count - 1; i >= 0; i--)
        {
            if (!Found[i].Enabled) Found.RemoveAt(i);
        }
    }

    // Insertion keeps equal depths in creation order, which List.Sort would not promise.
    private static void InsertByDepth(List<Camera> into, Camera camera)
    {
        var index = into.Count;
        while (index > 0 && into[index - 1].depth > camera.depth) index--;
        into.Insert(index, camera);
    }
}
