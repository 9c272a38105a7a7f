/*
 * Writes a 44-byte header, then the samples as 16-bit integers, replacing any file already at the
 * path.
 */
using System.Text;

namespace Tessimo.Tools.Sounds.Dsp;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavFile
{
    public static void Write(string path, SampleBuffer buffer)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = buffer.Data.Length * 2;
        w.Write("RIFF"u8);
        // This size skips the first 8 header bytes: 44 - 8 = 36, plus the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(buffer.Rate);
        w.Write(buffer.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping makes samples beyond full scale clip rather than wrap: 2.0 scales to 65534 and
        // is stored as 32767.
        foreach (var s in buffer.Data)
            w.Write((short)Math.Clamp(Math.Round(s * 32767.0), -32768, 32767));
    }
}
