namespace Tessimo.Tools.Sounds.Dsp;

/// <summary>Renders single voices into a buffer: an oscillator with time-varying pitch and gain.</summary>
public static class Synth
{
    /// <summary>Adds one voice starting at <paramref name="start"/> seconds. <paramref name="hz"/> and
    /// <paramref name="gain"/> take the time since the voice started; <paramref name="wave"/> takes the phase in cycles.</summary>
    public static void Voice(SampleBuffer into, double start, double length, Func<double, double> hz, Func<double, double> gain, Func<double, double> wave)
    {
        var first = into.IndexOf(start);
        var count = (int)Math.Round(length * into.Rate);
        var phase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var t = (double)n / into.Rate;
            into.Add(first + n, wave(phase) * gain(t));
            phase += hz(t) / into.Rate;
        }
    }

    /// <summary>Adds filtered noise: <paramref name="cutoff"/> over time picks the band, <paramref name="mode"/> the filter output.</summary>
    public static void Noise(SampleBuffer into, double start, double length, Func<double, double> cutoff, Func<double, double> gain, NoiseBand mode, uint seed, double resonance = 0.7)
    {
        var source = new Noise(seed);
        var filter = new Svf(into.Rate, resonance);
        var first = into.IndexOf(start);
        var count = (int)Math.Round(length * into.Rate);
        for (var n = 0; n < count; n++)
        {
            var t = (double)n / into.Rate;
            filter.Process(source.Next(), cutoff(t));
            var value = mode switch { NoiseBand.Low => filter.Low, NoiseBand.Band => filter.Band, _ => filter.High };
            into.Add(first + n, value * gain(t));
        }
    }
}
