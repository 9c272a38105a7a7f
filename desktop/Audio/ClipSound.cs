using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Tessimo.Desktop.Audio;

/// <summary>Turns a clip into a Raylib sound: from its decoded samples (copied; the clip keeps its own), or from its
/// file when only the file is known (OGG clips are not decoded by the engine). Raylib names a wave's frame count
/// SampleCount.</summary>
internal static class ClipSound
{
    /// <summary>The sound, or none (logged) when the clip has nothing Raylib can play.</summary>
    public static unsafe Sound? Load(AudioClip clip)
    {
        Sound sound;
        if (clip.Samples.Length > 0)
        {
            fixed (short* samples = clip.Samples)
            {
                sound = Raylib.LoadSoundFromWave(new Wave
                {
                    SampleCount = (uint)(clip.Samples.Length / Math.Max(1, clip.Channels)),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                });
            }
        }
        else if (!string.IsNullOrEmpty(clip.FilePath) && File.Exists(clip.FilePath))
        {
            sound = Raylib.LoadSound(clip.FilePath);
        }
        else
        {
            sound = default;
        }
        if (Raylib.IsSoundValid(sound)) return sound;
        Log.Warning($"Sound '{clip.Name}' could not be loaded; it plays silent.");
        return null;
    }
}
