namespace Tessimo.Tools.Sounds.Music;

/// <summary>The background tune: a cheerful C-major song in four sections, 28 bars at 100 beats a
/// minute. Its last bar is a G chord, so the loop falls back into the first C naturally.</summary>
public static class Score
{
    public const double Bpm = 100;
    public const int BeatsPerBar = 4;

    private static readonly Chord[] Verse = [Chord.C, Chord.G, Chord.Am, Chord.F, Chord.C, Chord.G, Chord.F, Chord.G];
    private static readonly Chord[] Chorus = [Chord.Am, Chord.F, Chord.C, Chord.G, Chord.Am, Chord.F, Chord.Dm, Chord.G];
    private static readonly Chord[] Bridge = [Chord.F, Chord.G, Chord.Em, Chord.G];

    private static readonly string[] VerseTune =
    [
        "E5:1 G5:.5 E5:.5 C5:1 D5:1",
        "D5:1 G5:1 F5:.5 E5:.5 D5:1",
        "C5:1 E5:.5 A5:1.5 G5:1",
        "F5:1.5 E5:.5 C5:2",
        "E5:1 G5:.5 E5:.5 C6:1 B5:.5 A5:.5",
        "G5:1.5 F5:.5 E5:.5 D5:.5 B4:1",
        "C5:1 F5:1 A5:1 G5:.5 F5:.5",
        "E5:1 D5:2.5 r:.5",
    ];

    private static readonly string[] ChorusTune =
    [
        "A4:.5 C5:.5 E5:1 A5:1 G5:1",
        "F5:1 E5:.5 F5:.5 A5:1.5 F5:.5",
        "G5:1 E5:1 C5:1 E5:1",
        "D5:2 B4:1 D5:1",
        "C5:.5 E5:.5 A5:1 B5:.5 C6:1.5",
        "A5:1 G5:.5 F5:.5 A5:1 F5:1",
        "F5:1 E5:.5 D5:.5 F5:1 A5:1",
        "G5:1.5 F5:.5 D5:1 B4:1",
    ];

    /// <summary>The verse again with a new last bar that climbs back towards the top of the loop.</summary>
    private static readonly string[] VerseReturn = [.. VerseTune[..7], "E5:1 D5:1 B4:1 D5:1"];

    public static readonly Section[] Sections =
    [
        new("verse", Verse, VerseTune, Harmony: false, FullDrums: true, Arpeggio: false),
        new("chorus", Chorus, ChorusTune, Harmony: false, FullDrums: true, Arpeggio: true),
        new("bridge", Bridge, [null, null, null, null], Harmony: false, FullDrums: false, Arpeggio: true),
        new("verse 2", Verse, VerseReturn, Harmony: true, FullDrums: true, Arpeggio: false),
    ];

    public static double SecondsPerBeat => 60 / Bpm;

    public static int Bars => Sections.Sum(s => s.Chords.Length);

    public static double Seconds => Bars * BeatsPerBar * SecondsPerBeat;
}
