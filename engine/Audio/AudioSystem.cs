using Engine.Core;

namespace Engine.Audio;

/// <summary>The sound device the game plays through. A new host resets it to a recording backend,
/// so headless runs are silent and tests can read what would have been heard.</summary>
public static class AudioSystem
{
    static AudioSystem() => StaticState.Register(Reset);

    public static IAudioBackend Backend { get; set; } = new RecordingAudioBackend();

    /// <summary>The backend as a recorder, when the host runs headless.</summary>
    public static RecordingAudioBackend? Recorder => Backend as RecordingAudioBackend;

    private static void Reset() => Backend = new RecordingAudioBackend();
}
