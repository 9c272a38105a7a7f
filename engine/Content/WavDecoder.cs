/*
 * Walks the chunks of a WAVE file held in memory and returns a clip from the first data chunk it
 * meets. Decode checks the 12-byte header, then steps from chunk to chunk; ReadFormat validates
 * the format, which must come before the data, and ToSamples converts the bytes. Unknown chunks
 * are skipped, and unsupported or incomplete files throw InvalidDataException.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Content;

/// <summary>Reads RIFF WAVE files holding PCM samples, 16-bit or 8-bit, mono or stereo, into 16-bit samples.</summary>
internal static class WavDecoder
{
    private const int Pcm = 1;
    private const int Extensible = 0xFFFE;

    public static AudioClip Decode(byte[] file, string filePath)
    {
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE")) throw new InvalidDataException("not a WAVE file");
        int channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(offset + 4));
            // A size that is negative as a signed int or runs past the end is cut to the bytes
            // left: 1000 declared with 500 remaining gives 500. The 8L makes the sum a long, so a
            // huge size cannot overflow it.
            if (size < 0 || offset + 8L + size > file.Length) size = file.Length - offset - 8;
            var body = file.AsSpan(offset + 8, size);
            if (Tag(file, offset, "fmt ")) (channels, rate, bits) = ReadFormat(body);
            else if (Tag(file, offset, "data"))
            {
                // ReadFormat accepts only 1 or 2 channels, so zero means no format chunk has been
                // read yet.
                if (channels == 0) throw new InvalidDataException("the sample data comes before the format");
                return new AudioClip(ToSamples(body, bits, channels), channels, rate, filePath);
            }
            // Chunks are padded to an even length: a body of 5 bytes moves the offset by 8 + 5 + 1
            // = 14.
            offset += 8 + size + (size & 1);
        }
        throw new InvalidDataException(channels == 0 ? "the format chunk is missing" : "the sample data is missing");
    }

    private static (int Channels, int Rate, int Bits) ReadFormat(ReadOnlySpan<byte> body)
    {
        if (body.Length < 16) throw new InvalidDataException("the format chunk is too short");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(body);
        // The extensible form keeps the real format code in the first two bytes of its sub-format
        // id at offset 24, hence at least 26 bytes.
        if (format == Extensible && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        if (format != Pcm) throw new InvalidDataException($"sample format {format} is not supported; use PCM");
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels are not supported; use mono or stereo");
        if (bits is not (8 or 16)) throw new InvalidDataException($"{bits}-bit samples are not supported; use 16-bit or 8-bit");
        if (rate <= 0) throw new InvalidDataException($"sample rate {rate} is not valid");
        return (channels, rate, bits);
    }

    private static short[] ToSamples(ReadOnlySpan<byte> data, int bits, int channels)
    {
        var frameBytes = bits / 8 * channels;
        // Whole frames only: 10 bytes of 16-bit stereo hold two 4-byte frames, so 4 samples, and
        // the last 2 bytes are dropped.
        var count = data.Length / frameBytes * channels;
        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = bits == 16
                ? BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..])
                : (short)((data[i] - 128) << 8);
        }
        return samples;
    }

    private static bool Tag(byte[] file, int offset, string tag) =>
        offset + 4 <= file.Length && file[offset] == tag[0] && file[offset + 1] == tag[1] && file[offset + 2] == tag[2] && file[offset + 3] == tag[3];
}
