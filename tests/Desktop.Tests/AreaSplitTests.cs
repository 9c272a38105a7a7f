/*
 * Checks that AreaSplit divides a window into rectangles inside and outside a set of areas. The
 * theory paints both results onto per-pixel counts through Count and compares them with a plain
 * point-in-area test, so it does not depend on how the split cuts its rectangles. The fact reuses
 * one splitter to show that no result carries over.
 */
using Tessimo.Desktop.Rendering;

namespace Desktop.Tests;

public sealed class AreaSplitTests
{
    /// <summary>
    /// The area cases are written against this size: 24 and 18 appear in them as the right and
    /// bottom edges.
    /// </summary>
    private const int Width = 24;
    private const int Height = 18;

    // Each area as left, top, right, bottom.
    public static TheoryData<int[]> Areas => new()
    {
        Array.Empty<int>(),
        new[] { 0, 0, Width, Height },
        // Overlapping crosswise, one inside another, and two that touch without overlapping.
        new[] { 2, 3, 10, 12, 6, 1, 14, 8, 3, 4, 5, 6 },
        new[] { 0, 5, 7, 9, 7, 5, 12, 9, 20, 0, 24, 18 },
        // Reaching past the window's edges, and one wholly outside it.
        new[] { -4, -2, 6, 4, 18, 10, 40, 30, 30, 2, 35, 6 },
        // Same rows, apart and then again overlapping.
        new[] { 1, 2, 4, 16, 9, 2, 13, 16, 12, 2, 17, 16 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Every_window_pixel_lies_in_one_rectangle_inside_exactly_where_an_area_covers_it(int[] edges)
    {
        // Four numbers make one area; the empty case gives no areas, so the whole window must come
        // out as outside.
        var areas = edges.Chunk(4).Select(e => new PixelRect(e[0], e[1], e[2], e[3])).ToArray();
        var split = new AreaSplit();

        split.Split(areas, new PixelRect(0, 0, Width, Height));

        var inside = Count(split.Inside);
        var outside = Count(split.Outside);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Right and bottom are exclusive: of the touching areas 0..7 and 7..12, only the
                // second covers x = 7.
                var covered = areas.Any(a => a.Left <= x && x < a.Right && a.Top <= y && y < a.Bottom);
                // A sum of 0 is a gap, 2 or more an overlap, within one list or between both.
                Assert.True(inside[x, y] + outside[x, y] == 1, $"pixel ({x}, {y}) lies in {inside[x, y]} inside and {outside[x, y]} outside");
                Assert.True(covered == (inside[x, y] == 1), $"pixel ({x}, {y}) covered: {covered}, inside: {inside[x, y]}");
            }
        }
    }

    [Fact]
    public void A_second_split_forgets_the_first()
    {
        var split = new AreaSplit();
        split.Split(new[] { new PixelRect(0, 0, 5, 5) }, new PixelRect(0, 0, Width, Height));

        split.Split(Array.Empty<PixelRect>(), new PixelRect(0, 0, Width, Height));

        Assert.True(split.Inside.IsEmpty);
        Assert.Equal(new[] { new PixelRect(0, 0, Width, Height) }, split.Outside.ToArray());
    }

    private static int[,] Count(ReadOnlySpan<PixelRect> rects)
    {
        var counts = new int[Width, Height];
        foreach (var rect in rects)
        {
            Assert.False(rect.IsEmpty, $"an empty rectangle {rect}");
            for (var y = rect.Top; y < rect.Bottom; y++)
            {
                for (var x = rect.Left; x < rect.Right; x++)
                {
                    // Checked before counting, so a rectangle past the window fails here rather
                    // than as an index error.
                    Assert.InRange(x, 0, Width - 1);
                    Assert.InRange(y, 0, Height - 1);
                    counts[x, y]++;
                }
            }
        }
        return counts;
    }
}
