using Engine.Core;

namespace Engine.Audio;

/// <summary>The sound device the game plays through. A new host resets it to a recording backend,
/// so headless runs are silent and tests can read what would have been heard.</summary>
public static class AudioSystem
{
    static AudioSystem() => StaticState.Register(Reset);

    private static IAudioBackend _backend = new RecordingAudioBackend();

    public static IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value), "The game needs a sound backend; use a RecordingAudioBackend for silence.");
    }

    /// <summary>The backend as a recorder, when the host runs headless.</summary>
    public static RecordingAudioBackend? Recorder => Backend as RecordingAudioBackend;

    private static void Reset() => _backend = new RecordingAudioBackend();
}
