namespace Engine.Audio;

/// <summary>One channel that plays a clip from its start, looping or once, and can be paused and resumed.
/// A voice that finished a clip played once reads as not playing.</summary>
public interface IAudioVoice
{
    float Volume { get; set; }

    float Pitch { get; set; }

    bool Loop { get; set; }

    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>Plays the clip from its start, replacing whatever the voice played.</summary>
    void Play(AudioClip clip);

    void Pause();

    void Resume();

    void Stop();

    /// <summary>Frees the device's resources; the voice is silent afterwards.</summary>
    void Release();
}
