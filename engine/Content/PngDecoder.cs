/*
 * Turns the bytes of a PNG file into a texture by passing whole buffers from step to step. Decode
 * fixes the order: ReadChunks gathers the header, palette, transparency and joined compressed data
 * into one PngImage, Inflate unpacks that data, Unfilter restores the sample bytes in place, and
 * ToRgba writes four bytes per pixel. ToRgba needs Unfilter to have run, since filtered bytes are
 * differences, not samples. The unpacked buffer keeps a filter byte before each row, so both
 * passes step by stride + 1. The later steps also rely on the size, depth and colour type limits
 * that ReadHeader enforces.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.Content;

/// <summary>Decodes non-interlaced PNG images (grey, grey with alpha, RGB, RGBA, palette; 1 to 16 bits) into an RGBA
/// texture with rows from the top. Faults throw <see cref="InvalidDataException"/> with the reason.
/// The per-byte loops run once per image, mostly while the first scene loads: they are compiled optimised at once
/// instead of starting as unoptimised code, which decodes the game's sprites several times slower.</summary>
internal static class PngDecoder
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static Texture Decode(byte[] file)
    {
        // The length test comes first so that a file under 8 bytes fails with this message instead
        // of a range error from AsSpan.
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        var image = ReadChunks(file);
        var raw = Inflate(image.Compressed);
        // ReadHeader allows at most 1 << 26 pixels, so this is at most 268,435,456 bytes and fits
        // an int.
        var pixels = new byte[checked(image.Width * image.Height * 4)];
        Unfilter(raw, image);
        ToRgba(raw, image, pixels);
        return new Texture(image.Width, image.Height, pixels);
    }

    private static PngImage ReadChunks(byte[] file)
    {
        var image = new PngImage();
        var compressed = new MemoryStream();
        var offset = 8;
        var sawHeader = false;
        // A chunk takes 12 bytes besides its data: length, type and checksum, four each. With
        // fewer left, the loop ends even if no IEND was seen.
        while (offset + 12 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            // The sum is done in long because a length near the int maximum would otherwise wrap
            // negative and pass. A length with its top bit set reads as negative and is refused
            // too.
            if (length < 0 || offset + 12L + length > file.Length) throw new InvalidDataException("a chunk runs past the end of the file");
            var type = System.Text.Encoding.ASCII.GetString(file, offset + 4, 4);
            var data = file.AsSpan(offset + 8, length);
            offset += 12 + length;
            switch (type)
            {
                case "IHDR":
                    ReadHeader(data, image);
                    sawHeader = true;
                    break;
                case "PLTE": image.Palette = data.ToArray(); break;
                case "tRNS": image.Transparency = data.ToArray(); break;
                // One zlib stream may be split over several IDAT chunks, so their data is joined
                // in file order before inflating.
                case "IDAT": compressed.Write(data); break;
                // Moving the offset to the end stops the loop, so bytes after IEND are ignored.
                case "IEND": offset = file.Length; break;
            }
        }
        if (!sawHeader) throw new InvalidDataException("the image header is missing");
        if (image.ColorType == 3 && image.Palette == null) throw new InvalidDataException("a palette image without a palette");
        image.Compressed = compressed.ToArray();
        return image;
    }

    private static void ReadHeader(ReadOnlySpan<byte> data, PngImage image)
    {
        if (data.Length < 13) throw new InvalidDataException("the image header is too short");
        image.Width = BinaryPrimitives.ReadInt32BigEndian(data);
        image.Height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        image.BitDepth = data[8];
        image.ColorType = data[9];
        // The cast keeps the product from wrapping: 65536 x 65536 would be 0 as an int. 8192 x
        // 8192 is exactly the limit and passes.
        if (image.Width <= 0 || image.Height <= 0 || (long)image.Width * image.Height > 1 << 26)
            throw new InvalidDataException($"unsupported image size {image.Width} x {image.Height}");
        if (data[12] != 0) throw new InvalidDataException("interlaced PNG images are not supported; save it non-interlaced");
        // Must precede the depth check, whose last arm would accept an unknown colour type at
        // depth 8 or 16.
        if (image.Channels == 0) throw new InvalidDataException($"unknown PNG colour type {image.ColorType}");
        // Depths below 8 pass only for grey and palette images, which have one channel; Sample
        // depends on that when it unpacks bits.
        var depthOk = image.ColorType switch
        {
            0 => image.BitDepth is 1 or 2 or 4 or 8 or 16,
            3 => image.BitDepth is 1 or 2 or 4 or 8,
            _ => image.BitDepth is 8 or 16,
        };
        if (!depthOk) throw new InvalidDataException($"bit depth {image.BitDepth} is not valid for colour type {image.ColorType}");
    }

    private static byte[] Inflate(byte[] compressed)
    {
        try
        {
            using var input = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
            using var output = new MemoryStream();
            input.CopyTo(output);
            return output.ToArray();
        }
        catch (InvalidDataException error)
        {
            throw new InvalidDataException("the image data is corrupt: " + error.Message);
        }
    }

    /// <summary>Undoes the per-row filters in place; each row keeps its leading filter byte.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Unfilter(byte[] raw, PngImage image)
    {
        var stride = image.Stride;
        // Each row needs its stride plus a filter byte: two rows of stride 9 need 20 bytes.
        // Surplus bytes are ignored.
        if (raw.Length < (long)(stride + 1) * image.Height) throw new InvalidDataException("the image data is shorter than the image");
        // The distance back to the matching byte of the pixel to the left: 6 for 16-bit RGB. Below
        // 8 bits per pixel the division gives 0, and the filters then work on neighbouring bytes,
        // hence the minimum of 1.
        var bpp = Math.Max(1, image.BitsPerPixel / 8);
        for (var y = 0; y < image.Height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            // The row above the first counts as zeros.
            var above = y == 0 ? new byte[stride] : raw.AsSpan((y - 1) * (stride + 1) + 1, stride);
            // Rows go top to bottom because the row above must already be restored. The additions
            // rely on bytes wrapping at 256: 200 + 100 stores 44.
            switch (raw[y * (stride + 1)])
            {
                case 0:
                    break;
                case 1:
                    // The first pixel has no left neighbour, which counts as zero, so its bytes
                    // already stand as they are.
                    for (var i = bpp; i < stride; i++) row[i] += row[i - bpp];
                    break;
                case 2:
                    for (var i = 0; i < stride; i++) row[i] += above[i];
                    break;
                case 3:
                    UnfilterAverage(row, above, bpp);
                    break;
                case 4:
                    UnfilterPaeth(row, above, bpp);
                    break;
                case var filter:
                    throw new InvalidDataException($"unknown row filter {filter}");
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void UnfilterAverage(Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        for (var i = 0; i < Math.Min(bpp, row.Length); i++) row[i] += (byte)(above[i] / 2);
        // The sum is an int before halving, so 200 and 100 average to 150 with no carry lost.
        for (var i = bpp; i < row.Length; i++) row[i] += (byte)((row[i - bpp] + above[i]) / 2);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void UnfilterPaeth(Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        // With left and upper left taken as zero, Paeth would always pick the byte above, so it is
        // added directly.
        for (var i = 0; i < Math.Min(bpp, row.Length); i++) row[i] += above[i];
        for (var i = bpp; i < row.Length; i++) row[i] += (byte)Paeth(row[i - bpp], above[i], above[i - bpp]);
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper left (c) lies nearest to a + b - c, with
    /// ties going in that order. For 50, 80 and 60 the estimate is 70 and the distances are 20, 10
    /// and 10, so b wins with 80. Another tie order would decode wrong bytes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ToRgba(byte[] raw, PngImage image, byte[] pixels)
    {
        // 8-bit RGBA rows are the texture's rows already.
        var copies = image is { ColorType: 6, BitDepth: 8 };
        for (var y = 0; y < image.Height; y++)
        {
            var row = raw.AsSpan(y * (image.Stride + 1) + 1, image.Stride);
            if (copies)
            {
                row.CopyTo(pixels.AsSpan(y * image.Width * 4, image.Width * 4));
                continue;
            }
            for (var x = 0; x < image.Width; x++)
            {
                var target = pixels.AsSpan((y * image.Width + x) * 4, 4);
                // A palette sample is an index and must stay unscaled; direct samples are scaled
                // to bytes.
                if (image.ColorType == 3) PaletteColor(image, Sample(row, x, 0, image), target);
                else DirectColor(row, x, image, target);
            }
        }
    }

    private static void PaletteColor(PngImage image, int index, Span<byte> target)
    {
        var palette = image.Palette!;
        // Tests the last of the entry's three bytes: a 6-byte palette holds indexes 0 and 1, and
        // index 2 would need byte 8.
        if (index * 3 + 2 >= palette.Length) throw new InvalidDataException($"palette index {index} is outside the palette");
        target[0] = palette[index * 3];
        target[1] = palette[index * 3 + 1];
        target[2] = palette[index * 3 + 2];
        // The transparency table may be shorter than the palette; entries beyond it are opaque.
        target[3] = image.Transparency != null && index < image.Transparency.Length ? image.Transparency[index] : (byte)255;
    }

    private static void DirectColor(ReadOnlySpan<byte> row, int x, PngImage image, Span<byte> target)
    {
        var channels = image.Channels;
        var grey = image.ColorType is 0 or 4;
        // Grey repeats channel 0, since channel 1 would be the alpha or the next pixel.
        int r = Sample(row, x, 0, image), g = grey ? r : Sample(row, x, 1, image), b = grey ? r : Sample(row, x, 2, image);
        // The colour key is compared with raw samples, before ToByte could make different 16-bit
        // values equal.
        var alpha = image.ColorType is 4 or 6 ? Sample(row, x, channels - 1, image) : image.IsKeyed(r, g, b) ? 0 : image.MaxSample;
        target[0] = image.ToByte(r);
        target[1] = image.ToByte(g);
        target[2] = image.ToByte(b);
        target[3] = image.ToByte(alpha);
    }

    /// <summary>The raw value of one channel of pixel x, at the image's own bit depth.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int x, int channel, PngImage image)
    {
        var depth = image.BitDepth;
        if (depth == 8) return row[x * image.Channels + channel];
        if (depth == 16) return BinaryPrimitives.ReadUInt16BigEndian(row[((x * image.Channels + channel) * 2)..]);
        var bit = x * depth;
        // Pixels are packed from the high bit down. At depth 2, x = 5 starts at bit 10: byte 1,
        // shifted right by 8 - 2 - 2 = 4 and masked with 3.
        return (row[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
    }
}
