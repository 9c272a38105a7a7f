/*
 * Carries what PngDecoder reads from the chunks and derives row and sample sizes from it. The
 * derived values are computed on each call from Width, BitDepth and ColorType, so they mean
 * something only after the header is read.
 */
using System.Buffers.Binary;

namespace Engine.Content;

/// <summary>The header and chunks of a PNG being decoded.</summary>
internal sealed class PngImage
{
    public int Width { get; set; }

    public int Height { get; set; }

    public int BitDepth { get; set; }

    public int ColorType { get; set; }

    public byte[]? Palette { get; set; }

    public byte[]? Transparency { get; set; }

    public byte[] Compressed { get; set; } = Array.Empty<byte>();

    /// <summary>
    /// Zero marks an unknown colour type, which ReadHeader rejects.
    /// </summary>
    public int Channels => ColorType switch
    {
        0 => 1,
        2 => 3,
        3 => 1,
        4 => 2,
        6 => 4,
        _ => 0,
    };

    /// <summary>
    /// Stride rounds this up to whole bytes: 10 pixels of 1 bit take 2 bytes.
    /// </summary>
    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>Bytes of one row without its filter byte.</summary>
    public int Stride => (Width * BitsPerPixel + 7) / 8;

    public int MaxSample => (1 << BitDepth) - 1;

    /// <summary>
    /// Low depths are stretched to the full range, so a 2-bit sample of 2 becomes 170; 16-bit
    /// samples keep their high byte.
    /// </summary>
    public byte ToByte(int sample) => BitDepth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / MaxSample),
    };

    /// <summary>Whether a grey or RGB pixel matches the transparent colour key.</summary>
    public bool IsKeyed(int r, int g, int b)
    {
        if (Transparency == null) return false;
        // Key values take two bytes each at every bit depth.
        if (ColorType == 0) return Transparency.Length >= 2 && BinaryPrimitives.ReadUInt16BigEndian(Transparency) == r;
        return ColorType == 2 && Transparency.Length >= 6
               && BinaryPrimitives.ReadUInt16BigEndian(Transparency) == r
               && BinaryPrimitives.ReadUInt16BigEndian(Transparency.AsSpan(2)) == g
               && BinaryPrimitives.ReadUInt16BigEndian(Transparency.AsSpan(4)) == b;
    }
}
