namespace Tessimo.Tools.Sounds.Music;

/// <summary>A chord of the accompaniment: its bass root and the close voicing the pad and plucks play.</summary>
public sealed record Chord(string Name, int Bass, int[] Tones)
{
    public static readonly Chord C = new("C", 48, [60, 64, 67]);
    public static readonly Chord Dm = new("Dm", 50, [62, 65, 69]);
    public static readonly Chord Em = new("Em", 52, [59, 64, 67]);
    public static readonly Chord F = new("F", 41, [60, 65, 69]);
    public static readonly Chord G = new("G", 43, [59, 62, 67]);
    public static readonly Chord Am = new("Am", 45, [60, 64, 69]);
}
