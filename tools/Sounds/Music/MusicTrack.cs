/*
 * Renders the background tune into one sample buffer. Render walks the sections of Score with a
 * bar counter that runs on across them, so each bar's start time follows from its number alone.
 * Accompany writes pad, plucks, bass, bells and drums into one buffer, while Sing writes the
 * melody into another, because only the melody is to be echoed. The two are mixed,
 * offset-corrected and levelled at the end. Both buffers must share rate and length, and both
 * loop, so late tails land at the start.
 */
using Tessimo.Tools.Sounds.Dsp;

namespace Tessimo.Tools.Sounds.Music;

/// <summary>Plays the score into one seamless loop: every part is written into a wrapping buffer,
/// so whatever rings past the end sounds at the start, exactly as when the loop repeats.</summary>
public static class MusicTrack
{
    public const int Rate = 22050;
    public const double PeakDbfs = -3;

    private static readonly int[] Scale = [0, 2, 4, 5, 7, 9, 11];

    public static SampleBuffer Render()
    {
        var lead = new SampleBuffer(Rate, Score.Seconds, loops: true);
        var band = new SampleBuffer(Rate, Score.Seconds, loops: true);
        var bar = 0;
        foreach (var section in Score.Sections)
        {
            // The index i restarts in each section while bar does not; Melody is read with the
            // same i as Chords, so it needs an entry, null for a rest, for each chord.
            for (var i = 0; i < section.Chords.Length; i++, bar++)
            {
                // With four beats of 0.6 s a bar lasts 2.4 s, so bar 10 starts at 24 s.
                var start = bar * Score.BeatsPerBar * Score.SecondsPerBeat;
                Accompany(band, start, section, section.Chords[i], bar);
                if (section.Melody[i] is { } tune)
                    Sing(lead, start, tune, section.Harmony);
            }
        }
        band.MixIn(lead, 0, 1);
        // The echo is built from lead alone, so the band stays dry. Repeats come 0.45 s apart,
        // three quarters of a beat.
        band.MixIn(Echo(lead, delaySeconds: Score.SecondsPerBeat * 0.75, feedback: 0.32, taps: 6), 0, 0.3);
        band.RemoveDc();
        // Levelling comes last, since mixing or removing the offset afterwards would move the peak
        // away from PeakDbfs.
        band.NormaliseTo(PeakDbfs);
        return band;
    }

    private static void Sing(SampleBuffer lead, double barStart, string tune, bool harmony)
    {
        foreach (var note in Phrase.Parse(tune))
        {
            var at = barStart + note.Beat * Score.SecondsPerBeat;
            var seconds = note.Beats * Score.SecondsPerBeat;
            Instruments.Mallet(lead, at, note.Midi, seconds, 0.32);
            if (harmony)
                Instruments.Mallet(lead, at, ThirdBelow(note.Midi), seconds, 0.14);
        }
    }

    private static void Accompany(SampleBuffer band, double start, Section section, Chord chord, int bar)
    {
        var beat = Score.SecondsPerBeat;
        Instruments.Pad(band, start, chord.Tones, Score.BeatsPerBar * beat, 0.028);
        for (var b = 0; b < Score.BeatsPerBar; b++)
            Instruments.Pluck(band, start + (b + 0.5) * beat, chord.Tones, section.FullDrums ? 0.05 : 0.035);
        Instruments.Bass(band, start, chord.Bass, beat * 1.4, 0.3);
        Instruments.Bass(band, start + 2 * beat, chord.Bass + 7, beat * 0.9, 0.24);
        // Even bars end on the octave, odd bars on the major third. Counted from 0, the odd bars
        // of the score all hold F or G, so +4 fits; a minor chord there would clash.
        Instruments.Bass(band, start + 3 * beat, chord.Bass + (bar % 2 == 0 ? 12 : 4), beat * 0.9, 0.2);
        if (section.Arpeggio)
            Arpeggiate(band, start, chord);
        Drums(band, start, section.FullDrums, bar);
    }

    /// <summary>Chord tones an octave up in eighths, rising then falling: movement under the chorus, the tune of the bridge.</summary>
    private static void Arpeggiate(SampleBuffer band, double start, Chord chord)
    {
        int[] order = [0, 1, 2, 3, 2, 1, 2, 1];
        for (var i = 0; i < order.Length; i++)
        {
            // Entry 3 stands for the first tone two octaves up, so C (60, 64, 67) gives 72, 76,
            // 79, 84, 79, 76, 79, 76.
            var midi = order[i] < 3 ? chord.Tones[order[i]] + 12 : chord.Tones[0] + 24;
            Instruments.Bell(band, start + i * 0.5 * Score.SecondsPerBeat, midi, i % 2 == 0 ? 0.07 : 0.05);
        }
    }

    private static void Drums(SampleBuffer band, double start, bool full, int bar)
    {
        var beat = Score.SecondsPerBeat;
        Instruments.Kick(band, start, 0.5);
        if (full)
        {
            Instruments.Kick(band, start + 2 * beat, 0.45);
            Instruments.Snap(band, start + beat, 0.16, (uint)(bar * 8 + 1));
            Instruments.Snap(band, start + 3 * beat, 0.16, (uint)(bar * 8 + 2));
        }
        // Seeds step by 16 a bar and e stays below 8, so no two shaker hits share one.
        for (var e = 0; e < Score.BeatsPerBar * 2; e++)
            Instruments.Shaker(band, start + e * 0.5 * beat, e % 2 == 1 ? 0.05 : 0.03, (uint)(bar * 16 + e + 100));
    }

    /// <summary>The note two scale steps below in C major, for a sweet parallel harmony.</summary>
    private static int ThirdBelow(int midi)
    {
        var octave = midi / 12;
        var index = Array.IndexOf(Scale, midi % 12);
        // A note outside the scale has no step to count from, so it drops three semitones.
        if (index < 0) return midi - 3;
        var target = index - 2;
        // Counting below C borrows from the octave beneath: 72 has index 0, target -2, and becomes
        // 60 + 9 = 69.
        return target >= 0 ? octave * 12 + Scale[target] : (octave - 1) * 12 + Scale[target + 7];
    }

    /// <summary>A repeating echo of the lead that wraps around the loop like everything else.</summary>
    private static SampleBuffer Echo(SampleBuffer dry, double delaySeconds, double feedback, int taps)
    {
        var wet = new SampleBuffer(dry.Rate, dry.Seconds, loops: true);
        var gain = 1.0;
        for (var k = 1; k <= taps; k++)
        {
            wet.MixIn(dry, k * delaySeconds, gain);
            gain *= feedback;
        }
        // One filter pass after the loop dulls all the repeats equally.
        Svf.LowPass(wet, 2500);
        return wet;
    }
}
