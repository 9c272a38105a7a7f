/*
 * Does rectangle arithmetic on immutable values; edges may end up inverted, which counts as empty.
 */
namespace Tessimo.Desktop.Rendering;

/// <summary>Window pixels from (<see cref="Left"/>, <see cref="Top"/>) up to, not including,
/// (<see cref="Right"/>, <see cref="Bottom"/>); y runs down.</summary>
internal readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;

    public int Height => Bottom - Top;

    /// <summary>
    /// Two negative sides would multiply to a positive area, hence the empty check.
    /// </summary>
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public bool Overlaps(PixelRect other) =>
        Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    /// <summary>
    /// An empty operand still counts: default around (50, 50, 60, 60) gives (0, 0, 60, 60).
    /// </summary>
    public PixelRect Around(PixelRect other) =>
        new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    public PixelRect Grown(int by) => new(Left - by, Top - by, Right + by, Bottom + by);

    /// <summary>
    /// A rectangle wholly outside comes out inverted, so empty: columns 120–130 within width 100
    /// become 120–100.
    /// </summary>
    public PixelRect Within(int width, int height) =>
        new(Math.Max(0, Left), Math.Max(0, Top), Math.Min(width, Right), Math.Min(height, Bottom));
}
