using Engine.Audio;

namespace Zavrel;

/// <summary>One entry of the sound table: the clip code plays by id, its volume and how often it may start.</summary>
public sealed class SoundDef
{
    /// <summary>The id code plays.</summary>
    public string? id;

    /// <summary>None keeps the id silent without an error.</summary>
    public AudioClip? clip;

    public float volume = 1f;

    /// <summary>Minimum seconds between two starts of this id, for sounds that fire many times a second.</summary>
    public float minGap;
}
