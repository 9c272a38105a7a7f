using System.Runtime.InteropServices;

namespace Tessimo.Desktop.Rendering;

/// <summary>Splits a window into rectangles inside a set of areas, which may overlap, and rectangles outside them,
/// band by band of rows, so that every pixel of the window lies in exactly one of them: a pass that treats the areas
/// one way and the rest another then writes each pixel once. The lists are kept from frame to frame.</summary>
internal sealed class AreaSplit
{
    private static readonly Comparison<PixelRect> ByLeft = (a, b) => a.Left.CompareTo(b.Left);

    private readonly List<int> _rows = new();
    private readonly List<PixelRect> _spans = new();
    private readonly List<PixelRect> _inside = new();
    private readonly List<PixelRect> _outside = new();

    /// <summary>The rectangles that together cover the areas' pixels within the window, none overlapping.</summary>
    public ReadOnlySpan<PixelRect> Inside => CollectionsMarshal.AsSpan(_inside);

    /// <summary>The rectangles that together cover the window's other pixels, none overlapping.</summary>
    public ReadOnlySpan<PixelRect> Outside => CollectionsMarshal.AsSpan(_outside);

    public void Split(ReadOnlySpan<PixelRect> areas, PixelRect window)
    {
        _inside.Clear();
        _outside.Clear();
        _rows.Clear();
        if (window.IsEmpty) return;
        _rows.Add(window.Top);
        _rows.Add(window.Bottom);
        foreach (var area in areas)
        {
            var clipped = Clip(area, window);
            if (clipped.IsEmpty) continue;
            _rows.Add(clipped.Top);
            _rows.Add(clipped.Bottom);
        }
        _rows.Sort();
        for (var i = 0; i + 1 < _rows.Count; i++)
        {
            if (_rows[i] < _rows[i + 1]) SplitBand(areas, window, _rows[i], _rows[i + 1]);
        }
    }

    private static PixelRect Clip(PixelRect area, PixelRect window) => new(
        Math.Max(area.Left, window.Left), Math.Max(area.Top, window.Top),
        Math.Min(area.Right, window.Right), Math.Min(area.Bottom, window.Bottom));

    // Within a band no area starts or ends: each one either spans all its rows or none of them.
    private void SplitBand(ReadOnlySpan<PixelRect> areas, PixelRect window, int top, int bottom)
    {
        _spans.Clear();
        foreach (var area in areas)
        {
            var clipped = Clip(area, window);
            if (!clipped.IsEmpty && clipped.Top <= top && clipped.Bottom >= bottom) _spans.Add(clipped);
        }
        _spans.Sort(ByLeft);
        var x = window.Left;
        var i = 0;
        while (i < _spans.Count)
        {
            var left = _spans[i].Left;
            var right = _spans[i].Right;
            for (i++; i < _spans.Count && _spans[i].Left <= right; i++) right = Math.Max(right, _spans[i].Right);
            if (left > x) _outside.Add(new PixelRect(x, top, left, bottom));
            _inside.Add(new PixelRect(Math.Max(x, left), top, right, bottom));
            x = right;
        }
        if (x < window.Right) _outside.Add(new PixelRect(x, top, window.Right, bottom));
    }
}
