namespace Tessimo.Tools.Sounds.Dsp;

/// <summary>A state-variable filter whose cutoff may change every sample (for sweeps and whooshes).</summary>
public sealed class Svf(int rate, double resonance = 0.7)
{
    private double _low;
    private double _band;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public void Process(double input, double cutoffHz)
    {
        var f = 2 * Math.Sin(Math.PI * Math.Min(cutoffHz, rate / 6.0) / rate);
        var damping = 1 / Math.Max(0.5, resonance);
        _low += f * _band;
        var high = input - _low - damping * _band;
        _band += f * high;
        Low = _low;
        Band = _band;
        High = high;
    }

    /// <summary>Low-passes a whole buffer in place at a fixed cutoff.</summary>
    public static void LowPass(SampleBuffer buffer, double cutoffHz)
    {
        var filter = new Svf(buffer.Rate);
        for (var i = 0; i < buffer.Data.Length; i++)
        {
            filter.Process(buffer.Data[i], cutoffHz);
            buffer.Data[i] = (float)filter.Low;
        }
    }
}
