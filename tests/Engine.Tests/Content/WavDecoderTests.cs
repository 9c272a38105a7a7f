/*
 * Tests loading of WAVE files as clips of 16-bit samples. WavWriter supplies the bytes, the
 * content folder stores them, and Resources.Load decodes them or logs why it cannot.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Diagnostics;

namespace Engine.Tests.Content;

[Collection("Engine")]
public sealed class WavDecoderTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Sixteen_bit_stereo_samples_are_read_past_other_chunks()
    {
        // Samples are little-endian pairs: 0x2C, 0x01 is 0x012C = 300, and 0xFE, 0xFF is -2.
        var data = new byte[] { 1, 0, 0xFE, 0xFF, 0x2C, 0x01, 0x00, 0x80 };
        _content.Write("Sounds/pop.wav", WavWriter.Write(1, 2, 22050, 16, data, extraChunk: true));

        var clip = Resources.Load<AudioClip>("Sounds/pop")!;

        Assert.Equal(new short[] { 1, -2, 300, -32768 }, clip.Samples);
        Assert.Equal((2, 22050), (clip.Channels, clip.SampleRate));
        // Four samples over two channels make two frames, and length counts frames.
        Assert.Equal(2f / 22050f, clip.LengthSeconds, 6);
    }

    [Fact]
    public void Eight_bit_samples_are_widened_around_the_midpoint()
    {
        // Eight-bit samples are unsigned around 128: (255 - 128) * 256 = 32512, and 0 gives
        // -32768.
        _content.Write("Sounds/click.wav", WavWriter.Write(1, 1, 8000, 8, new byte[] { 0, 128, 255 }));

        Assert.Equal(new short[] { -32768, 0, 32512 }, Resources.Load<AudioClip>("Sounds/click")?.Samples);
    }

    [Theory]
    [InlineData(3, 1, 32, "sample format 3 is not supported")]
    [InlineData(1, 1, 24, "24-bit samples are not supported")]
    [InlineData(1, 6, 16, "6 channels are not supported")]
    public void A_wave_the_game_cannot_play_is_reported_and_yields_none(int format, int channels, int bits, string problem)
    {
        // Twelve bytes are whole frames in each case: 3, 4 and 1. That leaves the header as the
        // reason for refusal.
        _content.Write("Sounds/odd.wav", WavWriter.Write(format, channels, 44100, bits, new byte[12]));

        Assert.Null(Resources.Load<AudioClip>("Sounds/odd"));

        Assert.StartsWith($"Sounds/odd.wav: {problem}", Assert.Single(_log.Messages(LogLevel.Error)));
    }
}
