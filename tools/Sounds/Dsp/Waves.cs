namespace Tessimo.Tools.Sounds.Dsp;

/// <summary>Oscillator shapes over a phase measured in cycles (1 = one period).</summary>
public static class Waves
{
    private const double Tau = Math.PI * 2;

    public static double Sine(double phase) => Math.Sin(Tau * phase);

    public static double Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }

    /// <summary>A rounded square: a driven sine through tanh, warmer than a hard square.</summary>
    public static double SoftSquare(double phase, double drive) => Math.Tanh(drive * Sine(phase)) / Math.Tanh(drive);

    /// <summary>A sum of harmonics with the given amplitudes (index 0 is the fundamental).</summary>
    public static double Partials(double phase, params double[] amplitudes)
    {
        var sum = 0.0;
        for (var k = 0; k < amplitudes.Length; k++)
            sum += amplitudes[k] * Math.Sin(Tau * (k + 1) * phase);
        return sum;
    }
}
