/*
 * Builds a PNG in memory for decoder tests. Write filters and compresses the rows, then emits the
 * signature and the chunks in the order the format demands: header, optional palette and
 * transparency, pixel data, end. Rgba is a shortcut that cuts a flat pixel array into rows and
 * hands them to Write. Nothing is shared between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.Content;

/// <summary>Writes small PNG files for tests: raw rows (already packed for the colour type and depth), each row
/// filtered with the filter given for it, so every filter the decoder must undo can be exercised.</summary>
public static class PngWriter
{
    public static byte[] Write(int width, int height, int colorType, int bitDepth, byte[][] rows, byte[]? filters = null,
        byte[]? palette = null, byte[]? transparency = null, bool interlaced = false)
    {
        // Filters look back by whole bytes, so packed depths still step by one: one channel at 4
        // bits gives 4 / 8 = 0, raised to 1, while RGBA at 8 bits gives 4.
        var bytesPerPixel = Math.Max(1, Channels(colorType) * bitDepth / 8);
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // A filter array, when given, needs an entry for each row; without one the rows use
            // filter 0.
            var filter = filters?[y] ?? 0;
            raw.WriteByte(filter);
            // Prediction uses the unfiltered row above, which is what a decoder holds once it has
            // restored that row.
            raw.Write(Filter(rows[y], y == 0 ? null : rows[y - 1], filter, bytesPerPixel));
        }
        var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must finish before
        // the bytes are taken.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(raw.ToArray());
        var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colorType;
        header[12] = (byte)(interlaced ? 1 : 0);
        Chunk(file, "IHDR", header);
        if (palette != null) Chunk(file, "PLTE", palette);
        if (transparency != null) Chunk(file, "tRNS", transparency);
        var data = compressed.ToArray();
        // The data is split in two so a decoder has to join consecutive IDAT chunks; 7 bytes
        // become 3 and 4.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    public static byte[] Rgba(int width, int height, byte[] pixels, byte[]? filters = null)
    {
        var rows = new byte[height][];
        for (var y = 0; y < height; y++) rows[y] = pixels[(y * width * 4)..((y + 1) * width * 4)];
        return Write(width, height, 6, 8, rows, filters);
    }

    private static int Channels(int colorType) => colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

    private static byte[] Filter(byte[] row, byte[]? above, byte filter, int bpp)
    {
        var output = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = above?[i] ?? 0;
            int upLeft = i >= bpp && above != null ? above[i - bpp] : 0;
            var predictor = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            // The cast wraps modulo 256: 10 - 250 = -240 is stored as 16, and 16 + 250 wraps back
            // to 10.
            output[i] = (byte)(row[i] - predictor);
        }
        return output;
    }

    /// <summary>
    /// Ties must favour a, then b, then c, or decoders would restore other bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        file.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
