using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>The root of a drawn UI tree. A root canvas in overlay or camera mode lays its rectangle out as the
/// screen: (screen width, screen height) / <see cref="ScaleFactor"/> canvas units, with the scale factor
/// screen height / <see cref="referenceHeight"/>. An overlay canvas lives in screen pixels (world x, y are pixels
/// from the bottom-left); a camera canvas fills its camera's view at <see cref="planeDistance"/> and falls back to
/// overlay without a camera; a world canvas is an ordinary rectangle in world units, scale factor 1.
/// A canvas nested under another draws as part of its root, in hierarchy order, unless it has its own sorting.
/// OnEnable: lays the rectangle out for the current screen; later screen or camera changes are picked up when a
/// rectangle under it is read and when the frame's UI is built.</summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode renderMode = CanvasRenderMode.Overlay;

    /// <summary>Higher orders draw later, on top.</summary>
    public int sortingOrder;

    /// <summary>A canvas nested under another draws apart from its root's tree, at its own <see cref="sortingOrder"/>
    /// among the root canvases; it is still laid out, scaled and hit-tested as part of its root.</summary>
    public bool ownSorting;

    /// <summary>The camera of a camera canvas; for a world canvas the camera it is drawn with (the main camera when none).</summary>
    public Camera? worldCamera;

    /// <summary>Distance along the camera's forward at which a camera canvas stands.</summary>
    public float planeDistance = 100f;

    /// <summary>Screen height in canvas units: the height the UI is designed for.</summary>
    public float referenceHeight = 1920f;

    private DriveKey _driven;
    private bool _warnedNoRect;

    /// <summary>The top-most canvas of the hierarchy this canvas belongs to (itself when none is above).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var node = Transform.Parent; node != null; node = node.Parent)
            {
                var above = node.Owner.GetComponent<Canvas>();
                if (above != null) root = above;
            }
            return root;
        }
    }

    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>Screen pixels per canvas unit of the root canvas; 1 for world canvases.</summary>
    public float ScaleFactor => RootCanvas.OwnScaleFactor;

    /// <summary>The camera that converts between this canvas's rectangles and the screen: none for overlay
    /// (and for a camera canvas without camera); the canvas's camera otherwise, the main camera for a world canvas without one.</summary>
    public Camera? EventCamera => renderMode switch
    {
        CanvasRenderMode.Overlay => null,
        CanvasRenderMode.Camera => worldCamera.IsAlive() ? worldCamera : null,
        _ => worldCamera.IsAlive() ? worldCamera : Camera.Main,
    };

    /// <summary>A root canvas in overlay or camera mode: its rectangle is the screen.</summary>
    internal bool DrivesScreen => !IsDestroyed && renderMode != CanvasRenderMode.World && IsRootCanvas;

    private float OwnScaleFactor => renderMode == CanvasRenderMode.World || referenceHeight <= 0f
        ? 1f
        : Math.Max(1, Screen.Height) / referenceHeight;

    /// <summary>Lays the rectangle out again when the screen, the camera or the settings changed since the last time.</summary>
    internal void Sync(RectTransform rect)
    {
        var key = CurrentKey(rect.pivot);
        if (key == _driven && rect.DrivingCanvas == this) return;
        _driven = key;
        var scale = OwnScaleFactor;
        var size = new Vector2(key.Width / scale, key.Height / scale);
        if (key.OnCamera) DriveOnCamera(rect, key, size);
        else rect.DriveTo(this, size, new Vector3(rect.pivot.X * key.Width, rect.pivot.Y * key.Height, 0f), Quaternion.Identity, new Vector2(scale, scale));
    }

    protected internal override void OnEnable()
    {
        if (Transform is RectTransform rect)
        {
            rect.EnsureCurrent();
            return;
        }
        if (_warnedNoRect) return;
        _warnedNoRect = true;
        Log.Warning($"Canvas on '{Name}' needs a RectTransform; its UI is not laid out or drawn.");
    }

    private void DriveOnCamera(RectTransform rect, DriveKey key, Vector2 size)
    {
        var view = key.View;
        var bottom = view.ViewportToWorld(new Vector3(0f, 0f, key.PlaneDistance));
        var top = view.ViewportToWorld(new Vector3(0f, 1f, key.PlaneDistance));
        var unit = Vector3.Distance(bottom, top) / size.Y;
        var pivot = view.ViewportToWorld(new Vector3(key.Pivot.X, key.Pivot.Y, key.PlaneDistance));
        rect.DriveTo(this, size, pivot, Quaternion.Normalize(view.Rotation), new Vector2(unit, unit));
    }

    private DriveKey CurrentKey(Vector2 pivot)
    {
        var width = Math.Max(1, Screen.Width);
        var height = Math.Max(1, Screen.Height);
        var camera = renderMode == CanvasRenderMode.Camera && worldCamera.IsAlive() ? worldCamera : null;
        return new DriveKey(camera != null, camera?.Projection ?? default, planeDistance, referenceHeight, pivot, width, height);
    }

    /// <summary>Everything a root canvas's placement depends on; equal keys mean nothing needs laying out.</summary>
    private readonly record struct DriveKey(
        bool OnCamera, CameraProjection View, float PlaneDistance, float ReferenceHeight, Vector2 Pivot, int Width, int Height);
}
