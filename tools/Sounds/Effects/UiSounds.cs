using Tessimo.Tools.Sounds.Dsp;
using static Tessimo.Tools.Sounds.Dsp.Envelopes;

namespace Tessimo.Tools.Sounds.Effects;

/// <summary>Interface sounds: button tap, popup open and close, refusal.</summary>
public static class UiSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new SoundRecipe("tap", 0.12, -6, Tap);
        yield return new SoundRecipe("popup", 0.6, -4, Popup);
        yield return new SoundRecipe("popupClose", 0.26, -6, PopupClose);
        yield return new SoundRecipe("error", 0.36, -8, Error);
    }

    /// <summary>A soft, rounded tick: a quick downward blip over a little body.</summary>
    private static void Tap(SampleBuffer b)
    {
        Synth.Voice(b, 0, 0.12, t => Glide(t, 1250, 650, 0.03), t => Perc(t, 0.0015, 0.014), Waves.Sine);
        Synth.Voice(b, 0, 0.12, t => Glide(t, 420, 330, 0.05), t => 0.55 * Perc(t, 0.002, 0.024), Waves.Sine);
    }

    /// <summary>A bubbly upward swoop that lands on a small bell.</summary>
    private static void Popup(SampleBuffer b)
    {
        Synth.Voice(b, 0, 0.2, t => Glide(t, 320, 1050, 0.13), t => Swell(t, 0.2, 0.01, 0.09), t => Waves.Partials(t, 1, 0.18, 0.06));
        Tones.Bell(b, 0.09, 1567.98, 0.28, 0.22);
        Tones.Bell(b, 0.12, 2349.32, 0.18, 0.12);
    }

    /// <summary>The popup sound's mirror: a quick downward swoop with a soft puff of air.</summary>
    private static void PopupClose(SampleBuffer b)
    {
        Synth.Voice(b, 0, 0.2, t => Glide(t, 900, 300, 0.15), t => Swell(t, 0.2, 0.006, 0.12), t => Waves.Partials(t, 1, 0.15));
        Synth.Noise(b, 0, 0.12, t => Glide(t, 2500, 700, 0.12), t => 0.25 * Perc(t, 0.005, 0.035), NoiseBand.Band, 7);
    }

    /// <summary>Two low, muted "boops" stepping down: clearly "no", never harsh.</summary>
    private static void Error(SampleBuffer b)
    {
        Buzz(b, 0.0, 233.08);
        Buzz(b, 0.16, 196.0);
        Svf.LowPass(b, 2200);
    }

    private static void Buzz(SampleBuffer b, double start, double hz) =>
        Synth.Voice(b, start, 0.15, _ => hz, t => Swell(t, 0.15, 0.006, 0.07), p => Waves.SoftSquare(p, 2.2) * 0.8 + 0.2 * Waves.Sine(2 * p));
}
