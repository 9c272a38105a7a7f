using Tessimo.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>How many of a set of rectangles hold each pixel of a window, checking that each is whole and inside it.</summary>
internal static class PixelCounts
{
    public static int[,] Of(ReadOnlySpan<PixelRect> rects, int width, int height)
    {
        var counts = new int[width, height];
        foreach (var rect in rects)
        {
            Assert.False(rect.IsEmpty, $"an empty rectangle {rect}");
            Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= width && rect.Bottom <= height, $"{rect} reaches out of the window");
            for (var y = rect.Top; y < rect.Bottom; y++)
            {
                for (var x = rect.Left; x < rect.Right; x++) counts[x, y]++;
            }
        }
        return counts;
    }
}
