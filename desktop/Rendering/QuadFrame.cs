using System.Numerics;
using Engine.Ui;

namespace Tessimo.Desktop.Rendering;

/// <summary>Local pixel coordinates inside a screen quad: (0, 0) at its bottom-left corner, (Width, Height) at its
/// top-right, mapped onto the corners by bilinear interpolation, so rotated and projected quads work alike.</summary>
internal readonly struct QuadFrame
{
    private readonly ScreenQuad _corners;

    public QuadFrame(in ScreenQuad corners)
    {
        _corners = corners;
        Width = Vector2.Distance(corners.BottomLeft, corners.BottomRight);
        Height = Vector2.Distance(corners.BottomLeft, corners.TopLeft);
    }

    public float Width { get; }

    public float Height { get; }

    /// <summary>True when the quad is an upright rectangle, so text can be snapped to whole pixels.</summary>
    public bool IsUpright =>
        MathF.Abs(_corners.BottomLeft.Y - _corners.BottomRight.Y) < 0.01f && MathF.Abs(_corners.BottomLeft.X - _corners.TopLeft.X) < 0.01f;

    public Vector2 BottomLeft => _corners.BottomLeft;

    public Vector2 ToScreen(float x, float y)
    {
        var u = Width > 0f ? x / Width : 0f;
        var v = Height > 0f ? y / Height : 0f;
        var bottom = Vector2.Lerp(_corners.BottomLeft, _corners.BottomRight, u);
        var top = Vector2.Lerp(_corners.TopLeft, _corners.TopRight, u);
        return Vector2.Lerp(bottom, top, v);
    }
}
