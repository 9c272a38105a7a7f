using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>Turns every canvas of the scene into the frame's UI draw list. Order: world canvases by sorting order,
/// then farthest from their camera first; then overlay and camera canvases by sorting order, equal orders in
/// hierarchy order; inside a canvas, depth first in hierarchy order. A nested canvas with its own sorting is drawn
/// apart, as an entry of its own next to the root canvases, through its root's camera. Inactive objects, disabled components,
/// invisible items and world items without a camera are left out. Allocates nothing once its lists have grown.</summary>
public static class UiDrawListBuilder
{
    private static readonly List<CanvasEntry> WorldCanvases = new();
    private static readonly List<CanvasEntry> ScreenCanvases = new();
    private static Camera? _main;
    /// <summary>
    /// Records that the lookup ran, because null is a valid result for _main and can't also mean
    /// "not looked up yet".
    /// </summary>
    private static bool _mainFound;

    public static void Build(UiDrawList list)
    {
        list.Clear();
        CollectCanvases();
        foreach (var entry in WorldCanvases) EmitCanvas(list, entry);
        foreach (var entry in ScreenCanvases) EmitCanvas(list, entry);
        // InsertSorted adds to whatever the lists hold, so entries left here would be drawn again
        // by the next Build. Clear keeps the capacity.
        WorldCanvases.Clear();
        ScreenCanvases.Clear();
        // Forgetting the camera makes the next Build look it up again, so a change of main camera
        // between frames is seen.
        _main = null;
        _mainFound = false;
    }

    private static void CollectCanvases()
    {
        // Indexed walk over the scene's objects: enumerating them through the read-only interface would allocate.
        var objects = World.All;
        var index = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var node = objects[i];
            // Only parentless objects start a walk. Children are reached by recursion, and
            // starting from them too would add canvases a second time.
            if (!node.IsDestroyed && node.Transform.Parent == null) FindRootCanvases(node, ref index);
        }
    }

    private static void FindRootCanvases(SceneObject node, ref int index)
    {
        if (!node.ActiveSelf) return;
        var canvas = node.GetComponent<Canvas>();
        if (canvas != null)
        {
            // Everything below belongs to this canvas, nested canvases included, unless they sort on their own.
            if (!canvas.Enabled || node.Transform is not RectTransform) return;
            AddCanvas(canvas, canvas, index++);
            FindOwnSorting(node.Transform, canvas, ref index);
            return;
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++) FindRootCanvases(children[i].Owner, ref index);
    }

    private static void FindOwnSorting(Transform parent, Canvas root, ref int index)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var node = children[i].Owner;
            if (!node.ActiveSelf) continue;
            var nested = OwnSortingCanvas(node);
            if (nested != null) AddCanvas(nested, root, index++);
            FindOwnSorting(node.Transform, root, ref index);
        }
    }

    private static Canvas? OwnSortingCanvas(SceneObject node)
    {
        var canvas = node.GetComponent<Canvas>();
        return canvas is { ownSorting: true, Enabled: true } && node.Transform is RectTransform ? canvas : null;
    }

    /// <summary>Files <paramref name="canvas"/> by its sorting order, drawn the way its <paramref name="root"/> is.</summary>
    private static void AddCanvas(Canvas canvas, Canvas root, int index)
    {
        if (root.renderMode != CanvasRenderMode.World)
        {
            var camera = root.renderMode == CanvasRenderMode.Camera ? root.EventCamera : null;
            InsertSorted(ScreenCanvases, new CanvasEntry(canvas, root, index, 0f, camera));
            return;
        }
        var worldCamera = root.worldCamera.IsAlive() ? root.worldCamera : MainCamera();
        if (worldCamera == null) return;
        var distance = Vector3.Distance(worldCamera.Transform.Position, canvas.Transform.Position);
        InsertSorted(WorldCanvases, new CanvasEntry(canvas, root, index, distance, worldCamera));
    }

    private static Camera? MainCamera()
    {
        if (_mainFound) return _main;
        _mainFound = true;
        _main = Camera.Main;
        return _main;
    }

    // Insertion keeps equal keys in arrival (hierarchy) order.
    private static void InsertSorted(List<CanvasEntry> into, CanvasEntry entry)
    {
        // Scans back from the end past entries that must draw later. With sorting orders 0, 1, 1
        // at equal distance, a new 0 passes both 1s and lands at index 1, behind the existing 0.
        var at = into.Count;
        while (at > 0 && DrawsAfter(into[at - 1], entry)) at--;
        into.Insert(at, entry);
    }

    /// <summary>
    /// Both comparisons are strict, so a full tie gives false and stops the scan, which keeps
    /// arrival order. At equal sorting order, an entry at distance 5 draws after one at distance
    /// 12.
    /// </summary>
    private static bool DrawsAfter(CanvasEntry a, CanvasEntry b)
    {
        if (a.Canvas.sortingOrder != b.Canvas.sortingOrder) return a.Canvas.sortingOrder > b.Canvas.sortingOrder;
        return a.Distance < b.Distance;
    }

    private static void EmitCanvas(UiDrawList list, CanvasEntry entry)
    {
        ((RectTransform)entry.Canvas.Transform).EnsureCurrent();
        var projector = new Projector(entry.Camera?.Projection, entry.Root.renderMode == CanvasRenderMode.World);
        EmitTree(list, entry.Canvas.Owner, projector, entry.Canvas.Owner);
    }

    private static void EmitTree(UiDrawList list, SceneObject node, in Projector projector, SceneObject top)
    {
        if (!node.ActiveSelf || (node != top && OwnSortingCanvas(node) != null)) return;
        if (node.Transform is RectTransform rect)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!component.Enabled || component.IsDestroyed) continue;
                if (component is Image image) EmitImage(list, image, rect, projector);
                else if (component is Text text) EmitText(list, text, rect, projector);
            }
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++) EmitTree(list, children[i].Owner, projector, top);
    }

    private static void EmitImage(UiDrawList list, Image image, RectTransform rect, in Projector projector)
    {
        // The fill matters for Filled images alone: a Simple image with fillAmount 0 is still
        // drawn, and its command carries 1.
        var fill = MathX.Clamp01(image.fillAmount);
        if (image.color.A <= 0f || (image.type == ImageType.Filled && fill <= 0f)) return;
        var local = rect.LaidOutRect;
        if (image.preserveAspect && image.sprite != null && image.type != ImageType.Sliced)
            local = FitAspect(local, image.sprite, rect.pivot);
        // There is no clipping: if one sampled point fails to project, the whole image is left
        // out.
        if (!projector.TryQuad(rect.LocalToWorld, local, out var corners, out var depths, out var scale)) return;
        // A Sliced image whose sprite is missing or not sliced is sent as Simple with zero
        // borders, yet it has already skipped the aspect fit above.
        var sliced = image.type == ImageType.Sliced && image.sprite is { IsSliced: true };
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Quad,
            Corners = corners,
            InWorld = projector.InWorld,
            CornerDepths = depths,
            Color = image.color,
            Sprite = image.sprite,
            ImageType = sliced || image.type != ImageType.Sliced ? image.type : ImageType.Simple,
            SliceBorder = sliced ? SliceBorder(image.sprite!.Border, corners, scale) : Vector4.Zero,
            FillMethod = image.fillMethod,
            FillOrigin = image.fillOrigin,
            FillAmount = image.type == ImageType.Filled ? fill : 1f,
        });
    }

    private static void EmitText(UiDrawList list, Text text, RectTransform rect, in Projector projector)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var outline = text.Owner.GetComponent<Outline>();
        var hasOutline = outline is { Enabled: true } && outline.effectColor.A > 0f;
        if (text.color.A <= 0f && !hasOutline) return;
        if (!projector.TryQuad(rect.LocalToWorld, rect.LaidOutRect, out var corners, out var depths, out var scale)) return;
        var outlineDistance = hasOutline ? outline!.effectDistance * scale : Vector2.Zero;
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Corners = corners,
            InWorld = projector.InWorld,
            CornerDepths = depths,
            Color = text.color,
            Text = text.text,
            Font = text.font ?? Font.BuiltIn,
            FontPixelSize = FontPixelSize(text, rect.LaidOutRect.Width * scale.X - 2f * MathF.Abs(outlineDistance.X), scale.Y),
            Alignment = text.alignment,
            Wrap = text.wrap,
            LineSpacing = text.lineSpacing,
            HasOutline = hasOutline,
            OutlineColor = hasOutline ? outline!.effectColor : default,
            OutlineDistance = outlineDistance,
        });
    }

    /// <summary>The text's size in pixels; a shrink-to-fit line wider than <paramref name="room"/> pixels gets the size
    /// at which it is exactly that wide.</summary>
    private static float FontPixelSize(Text text, float room, float pixelsPerUnit)
    {
        var size = text.fontSize * pixelsPerUnit;
        if (!text.shrinkToFit || text.wrap || room <= 0f) return size;
        var width = TextMetrics.MeasureWidth(text.font, size, text.text);
        return width > room ? size * room / width : size;
    }

    /// <summary>The largest rectangle of the sprite's aspect inside the given one, keeping the pivot's place.</summary>
    private static Rect FitAspect(Rect rect, Sprite sprite, Vector2 pivot)
    {
        // Empty sizes return the rectangle unchanged, which keeps the divisions below away from
        // zero.
        if (sprite.Width <= 0 || sprite.Height <= 0 || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var aspect = sprite.Width / (float)sprite.Height;
        var width = rect.Width;
        var height = rect.Height;
        // A 200 by 100 rectangle with a square sprite has ratio 2 against 1, so the width drops to
        // 100. With pivot.X 0.5 the left edge then moves right by 50.
        if (width / height > aspect) width = height * aspect;
        else height = width / aspect;
        return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y + (rect.Height - height) * pivot.Y, width, height);
    }

    /// <summary>Sprite borders (pixels, one canvas unit each) in screen pixels, shrunk when the quad is too small for both sides.</summary>
    private static Vector4 SliceBorder(Vector4 border, ScreenQuad corners, Vector2 scale)
    {
        var left = border.X * scale.X;
        var bottom = border.Y * scale.Y;
        var right = border.Z * scale.X;
        var top = border.W * scale.Y;
        // Measured along the bottom and left edges only; under perspective the opposite edges can
        // differ in length.
        var width = Vector2.Distance(corners.BottomLeft, corners.BottomRight);
        var height = Vector2.Distance(corners.BottomLeft, corners.TopLeft);
        if (left + right > width && left + right > 0f)
        {
            // Both sides shrink by the same factor so that they just meet: 30 and 10 on a width of
            // 20 give 0.5, hence 15 and 5.
            var shrink = width / (left + right);
            left *= shrink;
            right *= shrink;
        }
        if (bottom + top > height && bottom + top > 0f)
        {
            var shrink = height / (bottom + top);
            bottom *= shrink;
            top *= shrink;
        }
        return new Vector4(left, bottom, right, top);
    }

    /// <summary>A canvas to draw: a root canvas (its own root) or a nested one with its own sorting.</summary>
    private readonly record struct CanvasEntry(Canvas Canvas, Canvas Root, int Index, float Distance, Camera? Camera);

    /// <summary>World to screen for one canvas: pixels as they are (overlay) or through a camera's projection;
    /// for a world canvas also the depth of each point as the camera's projection maps it.</summary>
    private readonly struct Projector
    {
        private readonly CameraProjection? _view;
        private readonly Matrix4x4 _projection;

        public Projector(CameraProjection? view, bool inWorld)
        {
            _view = view;
            _projection = view?.ProjectionMatrix ?? Matrix4x4.Identity;
            // Depths are reported only when there is also a projection to compute them with.
            InWorld = inWorld && view.HasValue;
        }

        public bool InWorld { get; }

        /// <summary>The local rectangle's screen corners with their depths (zero outside the world) and the pixels
        /// per local unit along x and y at its centre. False when part of it is behind the camera.</summary>
        public bool TryQuad(Matrix4x4 toWorld, Rect local, out ScreenQuad corners, out Vector4 depths, out Vector2 scale)
        {
            corners = default;
            depths = default;
            scale = default;
            // Besides the corners, the centre and the points one unit right of and above it are
            // projected to measure scale. In a rectangle under 2 units wide or high, such a point
            // lies outside it and can still reject the quad.
            var center = local.Center;
            if (!TryScreen(toWorld, local.XMin, local.YMin, out var bottomLeft, out var bottomLeftDepth)
                || !TryScreen(toWorld, local.XMin, local.YMax, out var topLeft, out var topLeftDepth)
                || !TryScreen(toWorld, local.XMax, local.YMax, out var topRight, out var topRightDepth)
                || !TryScreen(toWorld, local.XMax, local.YMin, out var bottomRight, out var bottomRightDepth)
                || !TryScreen(toWorld, center.X, center.Y, out var middle, out _)
                || !TryScreen(toWorld, center.X + 1f, center.Y, out var right, out _)
                || !TryScreen(toWorld, center.X, center.Y + 1f, out var up, out _))
                return false;
            corners = new ScreenQuad(bottomLeft, topLeft, topRight, bottomRight);
            // The components follow the corner order: bottom left, top left, top right, bottom
            // right.
            if (InWorld) depths = new Vector4(bottomLeftDepth, topLeftDepth, topRightDepth, bottomRightDepth);
            // Lengths rather than coordinate differences, so rotation doesn't distort the scale
            // and mirroring can't make it negative.
            scale = new Vector2(Vector2.Distance(middle, right), Vector2.Distance(middle, up));
            return true;
        }

        private bool TryScreen(Matrix4x4 toWorld, float x, float y, out Vector2 screen, out float depth)
        {
            var world = Vector3.Transform(new Vector3(x, y, 0f), toWorld);
            depth = 0f;
            if (_view is not { } camera)
            {
                screen = new Vector2(world.X, world.Y);
                return true;
            }
            var projected = camera.WorldToScreen(world);
            screen = new Vector2(projected.X, projected.Y);
            // The projection's depth depends on the distance along the forward alone.
            var clip = Vector4.Transform(new Vector4(0f, 0f, projected.Z, 1f), _projection);
            // A zero W leaves the depth at 0 instead of dividing by it.
            if (clip.W != 0f) depth = clip.Z / clip.W;
            // A point exactly level with the camera fails too. The outputs are already filled by
            // then, but TryQuad drops them on false.
            return projected.Z > 0f;
        }
    }
}
