namespace Tessimo.Tools.Sounds.Music;

/// <summary>A stretch of bars with one arrangement: the chords, the melody bars (null bars rest),
/// whether the melody is doubled a third below, and how busy the drums are.</summary>
public sealed record Section(string Name, Chord[] Chords, string?[] Melody, bool Harmony, bool FullDrums, bool Arpeggio);
