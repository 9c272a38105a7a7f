/*
 * Assembles a WAVE file in memory: the body is written first so that its length is known when the
 * outer RIFF header goes in front. BinaryWriter stores numbers little-endian, as the format
 * requires.
 */
using System.Text;

namespace Engine.Tests.Content;

/// <summary>Writes WAVE files for tests, with an optional odd-sized chunk before the samples as real files often have.</summary>
public static class WavWriter
{
    public static byte[] Write(int format, int channels, int rate, int bits, byte[] data, bool extraChunk = false)
    {
        var body = new MemoryStream();
        var writer = new BinaryWriter(body);
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));
        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        writer.Write(16);
        writer.Write((short)format);
        writer.Write((short)channels);
        writer.Write(rate);
        // Bytes per second: 22050 * 2 * 16 / 8 = 88200.
        writer.Write(rate * channels * bits / 8);
        writer.Write((short)(channels * bits / 8));
        writer.Write((short)bits);
        if (extraChunk)
        {
            writer.Write(Encoding.ASCII.GetBytes("LIST"));
            // The length says 3 but four bytes follow, because chunks are padded to an even size
            // and the pad is not counted. A reader that ignores this misses the data chunk by one
            // byte.
            writer.Write(3);
            writer.Write(new byte[] { 1, 2, 3, 0 });
        }
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(data.Length);
        writer.Write(data);
        var file = new MemoryStream();
        var head = new BinaryWriter(file);
        head.Write(Encoding.ASCII.GetBytes("RIFF"));
        head.Write((int)body.Length);
        head.Write(body.ToArray());
        return file.ToArray();
    }
}
