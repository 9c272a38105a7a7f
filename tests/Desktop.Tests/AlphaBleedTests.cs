/*
 * Runs AlphaBleed.Apply on tiny hand-written RGBA images and compares every byte, so both the
 * colour spread into transparent pixels and the untouched alpha are checked.
 */
using Tessimo.Desktop.Rendering;

namespace Desktop.Tests;

public sealed class AlphaBleedTests
{
    [Fact]
    public void Transparent_pixels_take_the_nearest_visible_colour_and_stay_transparent()
    {
        byte[] pixels =
        {
            0, 0, 0, 0,     200, 10, 10, 255,    0, 0, 0, 0,    0, 0, 0, 0,
            0, 0, 0, 0,     0, 0, 0, 0,          0, 0, 0, 0,    10, 10, 200, 128,
        };

        var bled = AlphaBleed.Apply(pixels, 4, 2);

        // In the top row the third pixel has red beside it and blue only diagonally, so it takes
        // red; the pixel below it is the reverse and takes blue. Alpha 128 already counts as
        // visible.
        Assert.Equal(new byte[]
        {
            200, 10, 10, 0,  200, 10, 10, 255,   200, 10, 10, 0,  10, 10, 200, 0,
            200, 10, 10, 0,  200, 10, 10, 0,     10, 10, 200, 0,  10, 10, 200, 128,
        }, bled);
        Assert.Equal(0, pixels[0]); // the source image is not changed
    }

    [Fact]
    public void An_image_with_nothing_visible_is_left_as_it_is()
    {
        var pixels = new byte[4 * 4];

        Assert.Equal(pixels, AlphaBleed.Apply(pixels, 2, 2));
    }
}
