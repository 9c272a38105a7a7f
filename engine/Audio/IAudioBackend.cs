namespace Engine.Audio;

/// <summary>What the game asks of a sound device: fire-and-forget one-shots that may overlap,
/// and voices that play one clip at a time (music, a source's own clip) and can be paused.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip once at the given volume and pitch; it overlaps whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>A new voice, silent until it is told to play.</summary>
    IAudioVoice CreateVoice();
}
