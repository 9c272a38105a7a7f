using Engine.Content;

namespace Engine.Audio;

/// <summary>A sound: the file it came from and its decoded 16-bit samples (interleaved when stereo).</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(short[] samples, int channels, int sampleRate, string? filePath = null)
    {
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FilePath = filePath;
    }

    public short[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Full path of the source file, for backends that stream it.</summary>
    public string? FilePath { get; }

    public float LengthSeconds => Channels == 0 || SampleRate == 0 ? 0f : Samples.Length / (float)(Channels * SampleRate);

    public object? BackendHandle { get; set; }
}
