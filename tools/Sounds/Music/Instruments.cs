using Tessimo.Tools.Sounds.Dsp;
using static Tessimo.Tools.Sounds.Dsp.Envelopes;

namespace Tessimo.Tools.Sounds.Music;

/// <summary>The band: a mallet lead, a soft pad, off-beat plucks, a round bass and gentle drums.
/// Times are in seconds; every voice writes into a looping buffer, so tails wrap to the start.</summary>
public static class Instruments
{
    /// <summary>A marimba-like lead: a warm fundamental with a quick, quiet "wood" partial.</summary>
    public static void Mallet(SampleBuffer b, double start, int midi, double seconds, double gain)
    {
        var hz = MidiToHz(midi);
        var ring = Math.Min(seconds + 0.7, 2.4);
        var decay = 0.32 + 0.25 * seconds;
        Synth.Voice(b, start, ring, _ => hz, t => gain * Perc(t, 0.004, decay) * Swell(t, ring, 0.001, 0.2), Waves.Sine);
        Synth.Voice(b, start, 0.4, _ => hz * 2, t => gain * 0.18 * Perc(t, 0.003, 0.12), Waves.Sine);
        Synth.Voice(b, start, 0.2, _ => hz * 3.99, t => gain * 0.08 * Perc(t, 0.002, 0.04), Waves.Sine);
    }

    /// <summary>A bell for the arpeggios: bright, small and short.</summary>
    public static void Bell(SampleBuffer b, double start, int midi, double gain)
    {
        var hz = MidiToHz(midi);
        Synth.Voice(b, start, 1.0, _ => hz, t => gain * Perc(t, 0.002, 0.25) * Swell(t, 1.0, 0.001, 0.2), Waves.Sine);
        Synth.Voice(b, start, 0.3, _ => hz * 2.76, t => gain * 0.15 * Perc(t, 0.001, 0.06), Waves.Sine);
    }

    /// <summary>A held chord: two slightly detuned soft voices per tone, slow in and out.</summary>
    public static void Pad(SampleBuffer b, double start, int[] tones, double seconds, double gain)
    {
        var length = seconds + 0.5;
        foreach (var midi in tones)
        foreach (var cents in new[] { -5.0, 5.0 })
        {
            var hz = MidiToHz(midi + cents / 100);
            Synth.Voice(b, start, length, _ => hz, t => gain * Swell(t, length, 0.4, 0.6), p => Waves.Partials(p, 1, 0.2, 0.06));
        }
    }

    /// <summary>A ukulele-ish chord stab on the off-beat.</summary>
    public static void Pluck(SampleBuffer b, double start, int[] tones, double gain)
    {
        for (var i = 0; i < tones.Length; i++)
        {
            var hz = MidiToHz(tones[i]);
            Synth.Voice(b, start + i * 0.008, 0.4, _ => hz, t => gain * Perc(t, 0.002, 0.09) * Swell(t, 0.4, 0.001, 0.1), p => Waves.Partials(p, 1, 0.45, 0.25, 0.1));
        }
    }

    public static void Bass(SampleBuffer b, double start, int midi, double seconds, double gain)
    {
        var hz = MidiToHz(midi);
        Synth.Voice(b, start, seconds, _ => hz, t => gain * Perc(t, 0.006, 0.45) * Swell(t, seconds, 0.001, 0.06), p => Waves.Partials(p, 1, 0.45, 0.2, 0.08));
    }

    public static void Kick(SampleBuffer b, double start, double gain)
    {
        Synth.Voice(b, start, 0.3, t => Glide(t, 150, 50, 0.08), t => gain * Perc(t, 0.001, 0.11) * Swell(t, 0.3, 0.001, 0.05), Waves.Sine);
    }

    public static void Snap(SampleBuffer b, double start, double gain, uint seed)
    {
        Synth.Noise(b, start, 0.2, _ => 1900, t => gain * Perc(t, 0.001, 0.045) * Swell(t, 0.2, 0.001, 0.05), NoiseBand.Band, seed, 1.2);
        Synth.Voice(b, start, 0.1, _ => 210, t => gain * 0.4 * Perc(t, 0.001, 0.025), Waves.Sine);
    }

    public static void Shaker(SampleBuffer b, double start, double gain, uint seed) =>
        Synth.Noise(b, start, 0.08, _ => 3600, t => gain * Perc(t, 0.004, 0.018) * Swell(t, 0.08, 0.001, 0.02), NoiseBand.High, seed);
}
