using System.Numerics;
using Engine.Core;

namespace Engine.Ui;

/// <summary>A UI rectangle placed relative to its parent rectangle by anchors, pivot, anchored position and size.
/// Anchors are fractions of the parent rectangle; the anchored position is the pivot's offset from the anchor
/// reference point (the anchors interpolated by the pivot); the size is the anchors' span plus <see cref="sizeDelta"/>.
/// Layout is applied as soon as a value changes, down through the child rectangles, and the local position is kept
/// equal to it, so the ordinary transform math (world position, corners) always agrees with the anchors.
/// A local position set directly is taken into the anchored position. The parent rectangle of a rectangle whose
/// parent is not a rectangle is a point at the parent's origin (the world-space case: the anchored position is the
/// local position, the size is <see cref="sizeDelta"/>); a root screen canvas takes the screen's size instead.
/// Units are canvas units; a screen canvas maps them to pixels by its scale factor.
/// Parent UI objects with <c>SetParent(parent, keepWorld: false)</c> to keep the template's layout values.</summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private Vector2 _anchorReference;
    private Vector2 _appliedLocal;
    private Canvas? _drivingCanvas;
    private Vector2 _drivenSize;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            Adopt();
            _anchorMin = value;
            Relayout();
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            Adopt();
            _anchorMax = value;
            Relayout();
        }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            Adopt();
            _pivot = value;
            Relayout();
        }
    }

    public Vector2 anchoredPosition
    {
        get
        {
            Adopt();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            Relayout();
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            Adopt();
            _sizeDelta = value;
            Relayout();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get
        {
            Adopt();
            return _anchoredPosition - _sizeDelta * _pivot;
        }
        set
        {
            Adopt();
            SetOffsets(value, _anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get
        {
            Adopt();
            return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        }
        set
        {
            Adopt();
            SetOffsets(_anchoredPosition - _sizeDelta * _pivot, value);
        }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public Vector2 anchor
    {
        set
        {
            Adopt();
            _anchorMin = value;
            _anchorMax = value;
            Relayout();
        }
    }

    /// <summary>Shorthand for <see cref="sizeDelta"/>.</summary>
    public Vector2 size
    {
        set => sizeDelta = value;
    }

    /// <summary>Fills the parent, inset by the given amount on every side.</summary>
    public float stretch
    {
        set
        {
            Adopt();
            _anchorMin = Vector2.Zero;
            _anchorMax = Vector2.One;
            SetOffsets(new Vector2(value, value), new Vector2(-value, -value));
        }
    }

    /// <summary>The rectangle in local space: its origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureCurrent();
            return _rect;
        }
    }

    /// <summary>The rectangle as last laid out, without checking the canvas above (the caller just did).</summary>
    internal Rect LaidOutRect => _rect;

    /// <summary>The root canvas that lays this rectangle out as the screen, or none.</summary>
    internal Canvas? DrivingCanvas => _drivingCanvas;

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        EnsureCurrent();
        var r = _rect;
        var toWorld = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), toWorld);
    }

    /// <summary>Makes the rectangle this wide, keeping the anchors and the pivot's place.</summary>
    public void SetWidth(float width)
    {
        Adopt();
        _sizeDelta.X = width - (_anchorMax.X - _anchorMin.X) * ParentRect().Width;
        Relayout();
    }

    /// <summary>Makes the rectangle this high, keeping the anchors and the pivot's place.</summary>
    public void SetHeight(float height)
    {
        Adopt();
        _sizeDelta.Y = height - (_anchorMax.Y - _anchorMin.Y) * ParentRect().Height;
        Relayout();
    }

    /// <summary>Brings a root screen canvas above up to date with the screen and its camera.</summary>
    internal void EnsureCurrent()
    {
        var top = this;
        while (top.Parent is RectTransform parent) top = parent;
        top.SyncWithCanvas();
    }

    /// <summary>Placed by a root screen canvas: the canvas decides the world placement and the size.</summary>
    internal void DriveTo(Canvas canvas, Vector2 size, Vector3 position, Quaternion rotation, Vector2 scale)
    {
        _drivingCanvas = canvas;
        _drivenSize = size;
        Position = position;
        Rotation = rotation;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(1f, parentScale.Z));
        var local = LocalPosition;
        _appliedLocal = new Vector2(local.X, local.Y);
        ApplyRect(new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y));
    }

    protected override void OnParentChanged()
    {
        _drivingCanvas = null;
        var local = LocalPosition;
        // A move that kept the world placement changed the local position: keep where the rectangle is.
        if (local.X != _appliedLocal.X || local.Y != _appliedLocal.Y)
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(ParentRect());
        Relayout();
    }

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;

    private void SyncWithCanvas()
    {
        var canvas = Owner.GetComponent<Canvas>();
        if (canvas != null && canvas.DrivesScreen)
        {
            canvas.Sync(this);
            return;
        }
        if (_drivingCanvas == null) return;
        _drivingCanvas = null;
        Relayout();
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Relayout();
    }

    /// <summary>Takes a local position that was set directly into the anchored position.</summary>
    private void Adopt()
    {
        if (_drivingCanvas != null) return;
        var local = LocalPosition;
        if (local.X == _appliedLocal.X && local.Y == _appliedLocal.Y) return;
        _appliedLocal = new Vector2(local.X, local.Y);
        _anchoredPosition = _appliedLocal - _anchorReference;
    }

    private void Relayout()
    {
        if (_drivingCanvas != null)
        {
            ApplyRect(new Rect(-_pivot.X * _drivenSize.X, -_pivot.Y * _drivenSize.Y, _drivenSize.X, _drivenSize.Y));
            return;
        }
        var parent = ParentRect();
        var span = (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;
        _anchorReference = AnchorReference(parent);
        SetLocalXY(_anchorReference + _anchoredPosition);
        ApplyRect(new Rect(-_pivot.X * span.X, -_pivot.Y * span.Y, span.X, span.Y));
    }

    private Vector2 AnchorReference(Rect parent) =>
        parent.Min + parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private Rect ParentRect() => Parent is RectTransform parent ? parent._rect : default;

    private void SetLocalXY(Vector2 xy)
    {
        var local = LocalPosition;
        if (local.X != xy.X || local.Y != xy.Y) LocalPosition = new Vector3(xy.X, xy.Y, local.Z);
        _appliedLocal = xy;
    }

    private void ApplyRect(Rect rect)
    {
        if (rect == _rect) return;
        _rect = rect;
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            child.Adopt();
            child.Relayout();
        }
    }
}
