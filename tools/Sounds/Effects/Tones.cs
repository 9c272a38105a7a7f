using Tessimo.Tools.Sounds.Dsp;
using static Tessimo.Tools.Sounds.Dsp.Envelopes;

namespace Tessimo.Tools.Sounds.Effects;

/// <summary>Small instrument voices shared by the effects.</summary>
public static class Tones
{
    /// <summary>A small bell: a sine with a faint inharmonic partial that dies away sooner.</summary>
    public static void Bell(SampleBuffer b, double start, double hz, double gain, double decay)
    {
        Synth.Voice(b, start, decay * 5, _ => hz, t => gain * Perc(t, 0.002, decay), Waves.Sine);
        Synth.Voice(b, start, decay * 2, _ => hz * 2.76, t => gain * 0.22 * Perc(t, 0.001, decay * 0.3), Waves.Sine);
    }

    /// <summary>A bright, soft chip-like note: a rounded square with a sine an octave up.</summary>
    public static void Chime(SampleBuffer b, double start, double hz, double length, double gain, double decay) =>
        Synth.Voice(b, start, length, _ => hz, t => gain * Perc(t, 0.003, decay) * Swell(t, length, 0.001, 0.03),
            p => 0.6 * Waves.SoftSquare(p, 1.6) + 0.4 * Waves.Sine(2 * p));

    /// <summary>A warm brass-like note with a gentle vibrato that fades in.</summary>
    public static void Horn(SampleBuffer b, double start, double hz, double length, double gain)
    {
        Synth.Voice(b, start, length,
            t => hz * (1 + 0.006 * Math.Min(1, t / 0.3) * Math.Sin(2 * Math.PI * 5.5 * t)),
            t => gain * Swell(t, length, 0.025, Math.Min(0.25, length * 0.5)),
            p => Waves.Partials(p, 1, 0.5, 0.3, 0.16, 0.08, 0.04));
    }
}
