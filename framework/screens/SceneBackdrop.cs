using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Zavrel;

/// <summary>A plain background for a scene without a camera of its own, so its screen UI is drawn over a clean colour
/// instead of the last frame.</summary>
public static class SceneBackdrop
{
    public const string ObjectName = "Backdrop Camera";

    /// <summary>Nothing when the scene has a main camera; otherwise a main camera of the scene that clears to
    /// <paramref name="clear"/> and draws no layers. It goes with the scene.</summary>
    public static void EnsureCamera(Color clear)
    {
        if (Camera.Main != null) return;
        var owner = new SceneObject(ObjectName) { Tag = Camera.MainCameraTag };
        var camera = owner.AddComponent<Camera>();
        camera.clearColor = clear;
        camera.orthographic = true;
        camera.cullingMask = 0;
    }
}
