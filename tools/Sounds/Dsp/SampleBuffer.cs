namespace Tessimo.Tools.Sounds.Dsp;

/// <summary>Mono float samples at a fixed rate. A looping buffer wraps every write around its end,
/// so tails that ring past the end land at the start and the loop joins without a seam.</summary>
public sealed class SampleBuffer(int rate, double seconds, bool loops = false)
{
    public int Rate { get; } = rate;
    public bool Loops { get; } = loops;
    public float[] Data { get; } = new float[(int)Math.Round(seconds * rate)];

    public double Seconds => (double)Data.Length / Rate;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int index, double value)
    {
        if (Loops)
            index = ((index % Data.Length) + Data.Length) % Data.Length;
        else if (index < 0 || index >= Data.Length)
            return;
        Data[index] += (float)value;
    }

    public void MixIn(SampleBuffer other, double atSeconds, double gain)
    {
        var start = IndexOf(atSeconds);
        for (var i = 0; i < other.Data.Length; i++)
            Add(start + i, other.Data[i] * gain);
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Data)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public double PeakDbfs()
    {
        var peak = Peak();
        return peak > 0 ? 20 * Math.Log10(peak) : double.NegativeInfinity;
    }

    /// <summary>Scales the whole buffer so its loudest sample sits at <paramref name="dbfs"/>.</summary>
    public void NormaliseTo(double dbfs)
    {
        var peak = Peak();
        if (peak <= 0) return;
        var gain = (float)(Math.Pow(10, dbfs / 20) / peak);
        for (var i = 0; i < Data.Length; i++)
            Data[i] *= gain;
    }

    /// <summary>Short linear ramps at both ends, so a one-shot never starts or stops with a click.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(IndexOf(inSeconds), Data.Length);
        var fadeOut = Math.Min(IndexOf(outSeconds), Data.Length);
        for (var i = 0; i < fadeIn; i++)
            Data[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++)
            Data[Data.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>Removes any constant offset, which would otherwise thump when the sound starts and stops.</summary>
    public void RemoveDc()
    {
        double sum = 0;
        foreach (var s in Data) sum += s;
        var mean = (float)(sum / Math.Max(1, Data.Length));
        for (var i = 0; i < Data.Length; i++)
            Data[i] -= mean;
    }
}
