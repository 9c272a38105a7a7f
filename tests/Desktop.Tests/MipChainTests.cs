using Tessimo.Desktop.Rendering;

namespace Desktop.Tests;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(8, 2, 4)]
    [InlineData(3, 5, 3)]
    [InlineData(1, 1, 1)]
    public void Levels_halve_down_to_one_pixel(int width, int height, int expectedLevels)
    {
        var levels = MipChain.Build(new byte[width * height * 2], width, height, 2, out var count);

        Assert.Equal(expectedLevels, count);
        var total = 0;
        for (int w = width, h = height, i = 0; i < count; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 2;
        Assert.Equal(total, levels.Length);
    }

    [Fact]
    public void Each_pixel_of_a_smaller_level_is_the_rounded_mean_of_the_two_by_two_above_it()
    {
        // 3×2, one channel: the odd last column is averaged with itself.
        byte[] pixels = { 10, 20, 90, 30, 41, 70 };

        var levels = MipChain.Build(pixels, 3, 2, 1, out var count);

        Assert.Equal(2, count);
        Assert.Equal(new byte[] { 10, 20, 90, 30, 41, 70, 25 }, levels);
    }

    [Fact]
    public void Channels_are_averaged_apart()
    {
        byte[] pixels = { 255, 0, 255, 0, 0, 100, 0, 100 };

        var levels = MipChain.Build(pixels, 2, 2, 2, out _);

        Assert.Equal(new byte[] { 128, 50 }, levels[^2..]);
    }
}
