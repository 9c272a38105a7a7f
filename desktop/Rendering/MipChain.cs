using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Tessimo.Desktop.Rendering;

/// <summary>Uploads a texture with its smaller levels made here, each pixel the mean of the 2×2 above it. Asking
/// the driver for them instead costs a software renderer a shader compile per pixel format and a draw per level:
/// about 90 ms for the font's atlas alone, on the first frame.</summary>
internal static unsafe class MipChain
{
    /// <summary>A smoothly filtered texture (trilinear, clamped) of 8-bit pixels with the given channel count.</summary>
    public static Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format, int channels)
    {
        var levels = Build(pixels, width, height, channels, out var count);
        uint id;
        fixed (byte* data = levels) id = Rlgl.LoadTexture(data, width, height, format, count);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = count, Format = format };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Every level down to 1×1, one after the other, as Raylib takes them: each side halves (rounding
    /// down, never below 1).</summary>
    internal static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels, out int count)
    {
        var total = 0;
        count = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * channels;
            count++;
            if (w == 1 && h == 1) break;
        }
        var levels = new byte[total];
        pixels[..(width * height * channels)].CopyTo(levels);
        for (int w = width, h = height, source = 0; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            var target = source + w * h * channels;
            Halve(levels, source, w, h, target, channels);
            source = target;
        }
        return levels;
    }

    // An odd last row or column is averaged with itself.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte[] levels, int source, int width, int height, int target, int channels)
    {
        var halfWidth = Math.Max(1, width / 2);
        var halfHeight = Math.Max(1, height / 2);
        var stride = width * channels;
        for (var y = 0; y < halfHeight; y++)
        {
            var top = source + Math.Min(2 * y, height - 1) * stride;
            var bottom = source + Math.Min(2 * y + 1, height - 1) * stride;
            var output = target + y * halfWidth * channels;
            for (var x = 0; x < halfWidth; x++)
            {
                var left = Math.Min(2 * x, width - 1) * channels;
                var right = Math.Min(2 * x + 1, width - 1) * channels;
                for (var c = 0; c < channels; c++)
                {
                    var sum = levels[top + left + c] + levels[top + right + c] + levels[bottom + left + c] + levels[bottom + right + c];
                    levels[output + x * channels + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
