/*
 * Checks Color as a plain value: equality, blending, and conversion to and from bytes. No engine
 * state is touched, so unlike its neighbours this class needs no host and no collection.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class ColorTests
{
    [Fact]
    public void Constants_are_opaque_white_opaque_black_and_transparent()
    {
        Assert.Equal(new Color(1f, 1f, 1f, 1f), Color.White);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), Color.Black);
        Assert.Equal(0f, Color.Clear.A);
    }

    [Fact]
    public void Colors_compare_by_value()
    {
        // Leaving out the alpha means 1.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), new Color(0.2f, 0.4f, 0.6f, 1f));
        Assert.NotEqual(new Color(0.2f, 0.4f, 0.6f), new Color(0.2f, 0.4f, 0.6f, 0.5f));
    }

    [Fact]
    public void WithAlpha_changes_only_the_alpha()
    {
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.25f), new Color(0.1f, 0.2f, 0.3f).WithAlpha(0.25f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void Lerp_blends_every_channel_with_t_clamped(float t, float expected)
    {
        var blended = Color.Lerp(Color.Clear, Color.White, t);

        // One number fills all four components, so alpha must blend along with the colour
        // channels. At t = 2 the result stays at 1, and at -1 it stays at 0.
        Assert.Equal(new Vector4(expected), blended.ToVector4());
    }

    [Theory]
    [InlineData(255, 128, 0, 255)]
    [InlineData(0, 1, 254, 17)]
    [InlineData(12, 34, 56, 78)]
    public void Bytes_convert_to_channels_and_back_unchanged(byte r, byte g, byte b, byte a)
    {
        var color = Color.FromBytes(r, g, b, a);

        Assert.Equal(r / 255f, color.R, 6);
        // The way back must return the exact byte, although a value such as 128 / 255 has no exact
        // float.
        Assert.Equal((r, g, b, a), color.ToBytes());
    }

    [Fact]
    public void ToBytes_clamps_channels_outside_the_unit_range()
    {
        // Channels 1.5 and -0.2 clamp to 255 and 0, while 0.5 gives 127.5, which rounds to 128.
        Assert.Equal(((byte)255, (byte)0, (byte)128, (byte)255), new Color(1.5f, -0.2f, 0.5f, 1f).ToBytes());
    }

    [Fact]
    public void FromBytes_is_opaque_unless_told()
    {
        Assert.Equal(1f, Color.FromBytes(10, 20, 30).A);
    }
}
