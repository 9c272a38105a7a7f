using Tessimo.Tools.Sounds.Dsp;
using static Tessimo.Tools.Sounds.Dsp.Envelopes;

namespace Tessimo.Tools.Sounds.Effects;

/// <summary>Rewarding sounds: purchase, coin, win, loss and a used booster.</summary>
public static class RewardSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new SoundRecipe("buy", 1.1, -3, Buy);
        yield return new SoundRecipe("coin", 0.36, -5, Coin);
        yield return new SoundRecipe("win", 1.9, -2, Win);
        yield return new SoundRecipe("lose", 1.6, -7, Lose);
        yield return new SoundRecipe("booster", 0.85, -3, Booster);
    }

    /// <summary>A register "cha" of metal and a bright two-bell "ching" with a little coin shimmer.</summary>
    private static void Buy(SampleBuffer b)
    {
        Synth.Noise(b, 0, 0.08, _ => 5200, t => 0.35 * Perc(t, 0.001, 0.018), NoiseBand.Band, 11, 2.5);
        Tones.Bell(b, 0.05, 1318.51, 0.45, 0.16);
        Tones.Bell(b, 0.12, 1975.53, 0.5, 0.3);
        Tones.Bell(b, 0.12, 2637.02, 0.18, 0.22);
        var sparkle = new Noise(5);
        for (var i = 0; i < 6; i++)
            Tones.Bell(b, 0.18 + i * 0.05, 3000 + 1800 * (sparkle.Next() + 1) / 2, 0.07, 0.06);
    }

    /// <summary>The classic two-step coin blip, rounded so a quick run of them stays pleasant.</summary>
    private static void Coin(SampleBuffer b)
    {
        Tones.Chime(b, 0, 987.77, 0.07, 0.5, 0.2);
        Tones.Chime(b, 0.065, 1318.51, 0.29, 0.55, 0.11);
        Svf.LowPass(b, 6000);
    }

    /// <summary>A rising major arpeggio into a held chord, with sparkles running up over it.</summary>
    private static void Win(SampleBuffer b)
    {
        double[] arpeggio = [523.25, 659.26, 783.99];
        for (var i = 0; i < arpeggio.Length; i++)
            Tones.Horn(b, i * 0.11, arpeggio[i], 0.2, 0.32);
        double[] chord = [523.25, 659.26, 783.99, 1046.5];
        foreach (var hz in chord)
            Tones.Horn(b, 0.33, hz, 1.45, 0.2);
        for (var i = 0; i < 9; i++)
            Tones.Bell(b, 0.36 + i * 0.055, 1046.5 * Math.Pow(2, i / 6.0), 0.1, 0.12);
        Tones.Bell(b, 0.33, 2093.0, 0.15, 0.4);
    }

    /// <summary>A gentle descending "wah-wah-wah-waah": disappointing, but kind.</summary>
    private static void Lose(SampleBuffer b)
    {
        double[] notes = [392.0, 369.99, 349.23];
        for (var i = 0; i < notes.Length; i++)
            Sad(b, i * 0.24, notes[i], 0.24, 0);
        Sad(b, 0.72, 329.63, 0.86, 0.8);
        Svf.LowPass(b, 2400);
    }

    /// <summary>One soft, muted note; <paramref name="droop"/> bends the pitch down at its end.</summary>
    private static void Sad(SampleBuffer b, double start, double hz, double length, double droop) =>
        Synth.Voice(b, start, length,
            t => hz * (1 - droop * 0.06 * Math.Max(0, t - length * 0.5) / length) * (1 + 0.012 * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(1, t / 0.15)),
            t => 0.4 * Swell(t, length, 0.03, Math.Min(0.3, length * 0.45)),
            p => 0.7 * Waves.Triangle(p) + 0.3 * Waves.Sine(2 * p));

    /// <summary>A magic swoosh upwards and a twinkling arpeggio.</summary>
    private static void Booster(SampleBuffer b)
    {
        Synth.Voice(b, 0, 0.45, t => Glide(t, 280, 1200, 0.38) * (1 + 0.02 * Math.Sin(2 * Math.PI * 12 * t)), t => 0.3 * Swell(t, 0.45, 0.04, 0.2), t => Waves.Partials(t, 1, 0.3, 0.1));
        Synth.Noise(b, 0, 0.5, t => Glide(t, 600, 6000, 0.45), t => 0.18 * Swell(t, 0.5, 0.15, 0.25), NoiseBand.Band, 21, 1.2);
        double[] twinkle = [1046.5, 1318.51, 1567.98, 2093.0, 2637.02];
        for (var i = 0; i < twinkle.Length; i++)
            Tones.Bell(b, 0.2 + i * 0.06, twinkle[i], 0.22, 0.14);
    }
}
