using System.Numerics;
using Tessimo.Desktop.Rendering;

namespace Desktop.Tests;

public sealed class CoverageGridTests
{
    private const int Width = 540;
    private const int Height = 150;
    private const int Cell = CoverageGrid.Cell;

    // Each area as left, top, right, bottom.
    public static TheoryData<int[]> Areas => new()
    {
        Array.Empty<int>(),
        new[] { 0, 0, Width, Height },
        // Small areas far apart, and two that share a cell without touching.
        new[] { 3, 4, 9, 11, 180, 130, 186, 140, 40, 40, 41, 41, 43, 43, 47, 47 },
        // Overlapping crosswise, and one on cell lines exactly.
        new[] { 20, 30, 120, 50, 60, 10, 75, 140, Cell * 8, Cell * 2, Cell * 10, Cell * 3 },
        // Reaching past the window's edges, and one wholly outside it.
        new[] { -30, -10, 25, 20, Width - 30, 100, Width + 60, 400, Width + 100, 20, Width + 140, 60, -50, 60, -5, 90 },
        // A wide area, a narrow one beside it past a gap, and a run under both that could take in the gap.
        new[] { 0, 0, Cell * 30, Cell * 5, Cell * 31, 0, Cell * 32, Cell * 5, 0, Cell * 5, Cell * 32, Cell * 6 },
        // A disc of small areas, widening and narrowing down the rows as a round body does.
        Disc(100, 75, 60),
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Every_pixel_of_every_area_lies_in_one_rectangle_and_every_row_of_a_rectangle_holds_an_area(int[] edges)
    {
        var areas = edges.Chunk(4).Select(e => new PixelRect(e[0], e[1], e[2], e[3])).ToArray();
        var grid = new CoverageGrid();

        Cover(grid, areas);

        var counts = Count(grid.Rects);
        foreach (var area in areas)
        {
            var clipped = area.Within(Width, Height);
            for (var y = clipped.Top; y < clipped.Bottom; y++)
            {
                for (var x = clipped.Left; x < clipped.Right; x++)
                {
                    Assert.True(counts[x, y] == 1, $"pixel ({x}, {y}) of {area} lies in {counts[x, y]} rectangles");
                }
            }
        }
        foreach (var rect in grid.Rects)
        {
            Assert.True(rect.Left % Cell == 0 && rect.Top % Cell == 0, $"{rect} is off the cell lines");
            for (var top = rect.Top; top < rect.Bottom; top += Cell)
            {
                var row = new PixelRect(rect.Left, top, rect.Right, top + Cell);
                Assert.True(areas.Any(a => a.Overlaps(row)), $"the cell row at {top} of {rect} holds no area");
            }
        }
    }

    [Fact]
    public void A_round_body_is_covered_by_a_few_rectangles_that_follow_its_outline()
    {
        const int radius = 200;
        var disc = Disc(270, 300, radius).Chunk(4).Select(e => new PixelRect(e[0], e[1], e[2], e[3])).ToArray();
        var grid = new CoverageGrid();

        grid.Clear(540, 960);
        foreach (var area in disc) grid.Mark(area);
        grid.Join();

        var covered = 0L;
        foreach (var rect in grid.Rects) covered += rect.Area;
        var rows = 2 * radius / Cell;
        Assert.True(grid.Rects.Length <= rows / 3, $"{grid.Rects.Length} rectangles over {rows} cell rows");
        Assert.True(covered < 4L * radius * radius * 7 / 8, $"{covered} pixels covered of the {4 * radius * radius} in the square around the disc");
    }

    [Fact]
    public void A_second_join_forgets_the_first_also_when_the_window_shrinks()
    {
        var grid = new CoverageGrid();
        Cover(grid, [new PixelRect(0, 0, Width, Height)]);

        grid.Clear(Width / 2, Height / 2);
        grid.Mark(new PixelRect(Width / 2 - 5, Height / 2 - 5, Width / 2 + 30, Height / 2 + 30));
        grid.Join();

        var cell = new PixelRect(Width / 2 - 5, Height / 2 - 5, Width / 2 - 4, Height / 2 - 4);
        Assert.Equal(new[] { new PixelRect(cell.Left / Cell * Cell, cell.Top / Cell * Cell, Width / 2, Height / 2) }, grid.Rects.ToArray());
    }

    private static void Cover(CoverageGrid grid, IEnumerable<PixelRect> areas)
    {
        grid.Clear(Width, Height);
        foreach (var area in areas) grid.Mark(area);
        grid.Join();
    }

    // Small squares filling a disc around a centre, the way a round body's cubes fill its outline.
    private static int[] Disc(int x, int y, int radius)
    {
        const int side = 10;
        var edges = new List<int>();
        for (var dy = -radius; dy + side <= radius; dy += side)
        {
            for (var dx = -radius; dx + side <= radius; dx += side)
            {
                var far = new Vector2(Math.Max(Math.Abs(dx), Math.Abs(dx + side)), Math.Max(Math.Abs(dy), Math.Abs(dy + side)));
                if (far.Length() <= radius) edges.AddRange([x + dx, y + dy, x + dx + side, y + dy + side]);
            }
        }
        return edges.ToArray();
    }

    private static int[,] Count(ReadOnlySpan<PixelRect> rects) => PixelCounts.Of(rects, Width, Height);
}
