namespace Engine.Audio;

/// <summary>The kinds of request the recording backend keeps.</summary>
public enum AudioCallKind
{
    OneShot,
    Play,
    Pause,
    Resume,
    Stop,
    Volume,
    Pitch,
}
