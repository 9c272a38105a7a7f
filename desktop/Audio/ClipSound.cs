using Engine.Audio;
using Raylib_cs;

namespace Tessimo.Desktop.Audio;

/// <summary>Turns a clip's decoded samples into a Raylib sound; the samples are copied, the clip keeps its own.
/// Raylib names the frame count of a wave SampleCount.</summary>
internal static class ClipSound
{
    public static unsafe Sound Load(AudioClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / Math.Max(1, clip.Channels)),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
