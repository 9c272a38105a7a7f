/*
 * Builds scene nodes for UI tests: usually a canvas first, then rects, images and texts parented
 * below it. NewImage and NewText both go through NewRect, so they share its way of parenting.
 * BottomLeft and TopRight reduce a rect to 2D points, which the AssertNear overloads compare
 * within a tolerance.
 */
using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UiScene
{
    /// <summary>
    /// Screen is static, so the size outlives the caller and holds until it is set again.
    /// </summary>
    public static void SetScreen(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
    }

    public static Canvas NewCanvas(string name, CanvasRenderMode mode = CanvasRenderMode.Overlay, int sortingOrder = 0, Transform? parent = null)
    {
        // Built in a batch, as templates are: the canvas is set up before it wakes.
        Lifecycle.BeginBatch();
        var node = new SceneObject(name, new RectTransform());
        if (parent != null) node.Transform.SetParent(parent, keepWorld: false);
        var canvas = node.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.sortingOrder = sortingOrder;
        Lifecycle.EndBatch();
        return canvas;
    }

    public static RectTransform NewRect(string name, Component parent) => NewRect(name, parent.Transform);

    public static RectTransform NewRect(string name, Transform parent)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, rect);
        // With keepWorld false the rect is placed relative to its new parent instead of holding
        // its former world pose.
        rect.SetParent(parent, keepWorld: false);
        return rect;
    }

    public static Image NewImage(string name, Transform parent, Color? color = null)
    {
        var image = NewRect(name, parent).Owner.AddComponent<Image>();
        // Without a colour the Image keeps the one it was created with.
        if (color is { } c) image.color = c;
        return image;
    }

    public static Text NewText(string name, Transform parent, string text)
    {
        var label = NewRect(name, parent).Owner.AddComponent<Text>();
        label.text = text;
        return label;
    }

    public static Camera NewCamera(Vector3 position, float fieldOfView = 60f)
    {
        var node = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        node.Transform.Position = position;
        var camera = node.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// The pixel array holds four zero bytes per pixel, so a 2 by 3 sprite gets 24 bytes.
    /// </summary>
    public static Sprite NewSprite(int width, int height, Vector4 border = default) =>
        new(new Texture(width, height, new byte[width * height * 4]), border);

    public static Vector2 BottomLeft(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2(corners[0].X, corners[0].Y);
    }

    public static Vector2 TopRight(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corner 2 lies diagonally across from corner 0, which BottomLeft reads.
        return new Vector2(corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// The limit applies to the straight-line distance, not to each axis: an error of 0.0008 on
    /// both axes is about 0.00113 and fails the default.
    /// </summary>
    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
