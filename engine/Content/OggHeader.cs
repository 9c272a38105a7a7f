using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Content;

/// <summary>An Ogg Vorbis file is not decoded: the desktop backend streams it from <see cref="AudioClip.FilePath"/>.
/// Only the identification header is read, for the channel count and sample rate.</summary>
internal static class OggHeader
{
    private static readonly byte[] VorbisId = { 1, (byte)'v', (byte)'o', (byte)'r', (byte)'b', (byte)'i', (byte)'s' };

    public static AudioClip Read(string filePath)
    {
        var head = new byte[512];
        int length;
        using (var stream = File.OpenRead(filePath)) length = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        var span = head.AsSpan(0, length);
        if (!span.StartsWith("OggS"u8)) throw new InvalidDataException("not an Ogg file");
        var at = span.IndexOf(VorbisId);
        if (at < 0 || at + 16 > length) throw new InvalidDataException("not an Ogg Vorbis file");
        var channels = span[at + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 12)..]);
        return new AudioClip(Array.Empty<short>(), channels, rate, filePath);
    }
}
