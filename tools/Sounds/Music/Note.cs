namespace Tessimo.Tools.Sounds.Music;

/// <summary>One melody note: where it starts within its bar and how long it lasts, in beats.</summary>
public readonly record struct Note(double Beat, double Beats, int Midi);
