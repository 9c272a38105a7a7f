/*
 * Checks that PNG files load as textures with the right RGBA bytes and that unreadable ones are
 * reported. Each test has PngWriter build an image, or spoils one, puts it in a ContentFolder and
 * loads it through Resources. The good images cover the row filters and several pairs of colour
 * type and bit depth; the bad ones must load as null with one error naming the file.
 */
using Engine.Content;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Tests.Content;

[Collection("Engine")]
public sealed class PngDecoderTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _content.Dispose();
    }

    // The second order puts the filters that read the row above on the first row, where that row counts as zeros.
    [Theory]
    [InlineData(new byte[] { 0, 1, 2, 3, 4 })]
    [InlineData(new byte[] { 4, 3, 2, 1, 0 })]
    public void Every_row_filter_is_undone(byte[] filters)
    {
        // Five rows, so that each of the five filters is used on one row.
        const int width = 3, height = 5;
        var pixels = new byte[width * height * 4];
        // The values jump from byte to byte and from row to row, wrapping at 256: byte 6 is 222
        // and byte 7 is 259 + 91 = 350, stored as 94. In a flat image a filter undone with the
        // wrong neighbour could still give the right result.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 + (i / 7) * 91);
        _content.Write("Sprites/filters.png", PngWriter.Rgba(width, height, pixels, filters: filters));

        var texture = Resources.Load<Texture>("Sprites/filters")!;

        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Equal(pixels, texture.Pixels);
    }

    /// <summary>
    /// The key is colour type, then bit depth, and picks the image in ImageOfKind. Each image is
    /// three pixels in one row, so twelve bytes are expected.
    /// </summary>
    public static TheoryData<string, byte[]> ColourTypes => new()
    {
        // grey, 8-bit
        { "0/8", new byte[] { 0, 0, 0, 255, 128, 128, 128, 255, 255, 255, 255, 255 } },
        // grey, 1-bit: 1 0 1
        { "0/1", new byte[] { 255, 255, 255, 255, 0, 0, 0, 255, 255, 255, 255, 255 } },
        // grey with alpha
        { "4/8", new byte[] { 10, 10, 10, 0, 20, 20, 20, 128, 30, 30, 30, 255 } },
        // RGB with a transparent colour key (0, 0, 255)
        { "2/8", new byte[] { 255, 0, 0, 255, 0, 0, 255, 0, 0, 255, 0, 255 } },
        // RGB, 16-bit: the high byte counts
        { "2/16", new byte[] { 18, 52, 86, 255, 255, 0, 128, 255, 0, 0, 1, 255 } },
        // palette, 2-bit indices 2 0 1 with alpha for the first two entries
        { "3/2", new byte[] { 0, 0, 255, 255, 255, 0, 0, 10, 0, 255, 0, 20 } },
    };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void Each_colour_type_decodes_to_rgba(string kind, byte[] expected)
    {
        _content.Write("Sprites/kind.png", ImageOfKind(kind));

        Assert.Equal(expected, Resources.Load<Texture>("Sprites/kind")?.Pixels);
        // A supported kind must load without any message, not just with the right pixels.
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("interlaced", "interlaced PNG images are not supported")]
    [InlineData("short", "the image data is shorter than the image")]
    [InlineData("text", "not a PNG file")]
    public void A_file_the_decoder_cannot_read_is_reported_and_yields_none(string fault, string problem)
    {
        // The interlaced image is otherwise valid, with two rows of two RGBA pixels, so only its
        // interlace flag can cause the refusal. The last case is six bytes, shorter than the
        // eight-byte PNG signature.
        var bytes = fault switch
        {
            "interlaced" => PngWriter.Write(2, 2, 6, 8, new[] { new byte[8], new byte[8] }, interlaced: true),
            "short" => RowsMissing(),
            _ => "GIF89a"u8.ToArray(),
        };
        _content.Write("Sprites/bad.png", bytes);

        Assert.Null(Resources.Load<Texture>("Sprites/bad"));
        // Asking for a sprite from the same bad file fails too, but must not log again: the check
        // below allows one error for both loads.
        Assert.Null(Resources.Load<Sprite>("Sprites/bad"));

        var error = Assert.Single(_log.Messages(LogLevel.Error));
        Assert.StartsWith("Sprites/bad.png: ", error);
        Assert.Contains(problem, error);
    }

    /// <summary>A header claiming four rows over data for one.</summary>
    private static byte[] RowsMissing()
    {
        var bytes = PngWriter.Write(4, 1, 6, 8, new[] { new byte[16] });
        // The height is a big-endian number in bytes 20 to 23, after the signature, the chunk's
        // length and type, and the width. Setting its last byte turns one row into four. The
        // header's checksum is not recomputed.
        bytes[23] = 4;
        return bytes;
    }

    /// <summary>
    /// Samples narrower than a byte are packed from the high bits: 0b1010_0000 is 1, 0, 1, and
    /// 0b10_00_01_00 is 2, 0, 1 with two unused bits. In the 16-bit image 0x00FF must become 0, so
    /// samples are cut, not rounded. The palette gives alpha for two of three entries, which leaves
    /// the third opaque. The last arm also catches unknown kinds, so a new key needs its own arm.
    /// </summary>
    private static byte[] ImageOfKind(string kind) => kind switch
    {
        "0/8" => PngWriter.Write(3, 1, 0, 8, new[] { new byte[] { 0, 128, 255 } }),
        "0/1" => PngWriter.Write(3, 1, 0, 1, new[] { new byte[] { 0b1010_0000 } }),
        "4/8" => PngWriter.Write(3, 1, 4, 8, new[] { new byte[] { 10, 0, 20, 128, 30, 255 } }, filters: new byte[] { 1 }),
        "2/8" => PngWriter.Write(3, 1, 2, 8, new[] { new byte[] { 255, 0, 0, 0, 0, 255, 0, 255, 0 } },
            transparency: new byte[] { 0, 0, 0, 0, 0, 255 }),
        "2/16" => PngWriter.Write(3, 1, 2, 16, new[] { new byte[] { 0x12, 0xFF, 0x34, 0, 0x56, 1, 0xFF, 0xFF, 0, 0, 0x80, 0x80, 0, 0, 0, 0xFF, 1, 0 } }),
        _ => PngWriter.Write(3, 1, 3, 2, new[] { new byte[] { 0b10_00_01_00 } },
            palette: new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255 }, transparency: new byte[] { 10, 20 }),
    };
}
