namespace Engine.Audio;

/// <summary>One request to the sound device as the recording backend saw it.
/// Voice is 0 for one-shots, else the number of the voice (1, 2, … in creation order).
/// Time is the unscaled game time and Frame the frame count at the call.</summary>
public sealed record AudioCall(
    AudioCallKind Kind,
    AudioClip? Clip,
    float Volume,
    float Pitch,
    bool Loop,
    int Voice,
    float Time,
    int Frame);
