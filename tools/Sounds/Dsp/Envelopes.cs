namespace Tessimo.Tools.Sounds.Dsp;

/// <summary>Amplitude and pitch shapes over time in seconds.</summary>
public static class Envelopes
{
    /// <summary>A struck sound: a linear rise over <paramref name="attack"/>, then an exponential decay.</summary>
    public static double Perc(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>A held sound: rises over <paramref name="attack"/> and falls to zero over the last <paramref name="release"/>.</summary>
    public static double Swell(double t, double length, double attack, double release) =>
        t < 0 || t > length ? 0 : Math.Min(1, t / attack) * Math.Min(1, (length - t) / release);

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>.</summary>
    public static double Glide(double t, double from, double to, double time) =>
        from * Math.Pow(to / from, Math.Clamp(t / time, 0, 1));

    public static double MidiToHz(double note) => 440 * Math.Pow(2, (note - 69) / 12);
}
