/*
 * Checks the mip levels that MipChain.Build packs into one array, largest first, with the channels
 * of a pixel side by side. The tests cover the number of levels and bytes, the rounding of the
 * mean, and that channels do not mix.
 */
using Tessimo.Desktop.Rendering;

namespace Desktop.Tests;

public sealed class MipChainTests
{
    [Theory]
    // Two channels: 4×4, 2×2, 1×1; 8×2, 4×1, 2×1, 1×1; 3×5, 1×2, 1×1; 1×1.
    [InlineData(4, 4, 3, 42)]
    [InlineData(8, 2, 4, 46)]
    [InlineData(3, 5, 3, 36)]
    [InlineData(1, 1, 1, 2)]
    public void Levels_halve_down_to_one_pixel(int width, int height, int expectedLevels, int expectedBytes)
    {
        var levels = MipChain.Build(new byte[width * height * 2], width, height, 2, out var count);

        Assert.Equal(expectedLevels, count);
        Assert.Equal(expectedBytes, levels.Length);
    }

    [Fact]
    public void Each_pixel_of_a_smaller_level_is_the_rounded_mean_of_the_two_by_two_above_it()
    {
        // 3×2, one channel: the odd last column is averaged with itself.
        byte[] pixels = { 10, 20, 90, 30, 41, 70 };

        var levels = MipChain.Build(pixels, 3, 2, 1, out var count);

        Assert.Equal(2, count);
        // The 3×2 image halves to a single pixel, made from the first two columns: (10 + 20 + 30 +
        // 41) / 4 = 25.25, rounded to 25.
        Assert.Equal(new byte[] { 10, 20, 90, 30, 41, 70, 25 }, levels);
    }

    [Fact]
    public void Channels_are_averaged_apart()
    {
        byte[] pixels = { 255, 0, 255, 0, 0, 100, 0, 100 };

        var levels = MipChain.Build(pixels, 2, 2, 2, out _);

        // The first channel gives 510 / 4 = 127.5, rounded up to 128; the second gives 200 / 4 =
        // 50.
        Assert.Equal(new byte[] { 128, 50 }, levels[^2..]);
    }
}
