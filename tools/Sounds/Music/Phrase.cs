namespace Tessimo.Tools.Sounds.Music;

/// <summary>Reads one bar of melody written as "E5:1 G5:.5 r:.5", note names with octave and
/// length in beats; "r" is a rest.</summary>
public static class Phrase
{
    public static IReadOnlyList<Note> Parse(string bar)
    {
        var notes = new List<Note>();
        var beat = 0.0;
        foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            var beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] != "r")
                notes.Add(new Note(beat, beats, Midi(parts[0])));
            beat += beats;
        }
        return notes;
    }

    /// <summary>"C4" is 60; a sharp is written "F#4".</summary>
    public static int Midi(string name)
    {
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        var step = steps[char.ToUpperInvariant(name[0]) - 'A'];
        var sharp = name.Length > 2 && name[1] == '#' ? 1 : 0;
        var octave = name[^1] - '0';
        return 12 * (octave + 1) + step + sharp;
    }
}
