using Tessimo.Tools.Sounds.Dsp;
using static Tessimo.Tools.Sounds.Dsp.Envelopes;

namespace Tessimo.Tools.Sounds.Effects;

/// <summary>The puzzle's sounds. Some are played re-pitched by the game (pop 0.9 to 1.4, cannon 0.55,
/// propeller 1.6, UFO 0.6), so they are voiced to sound right after that shift.</summary>
public static class PuzzleSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new SoundRecipe("tsm_pop", 0.15, -6, Pop);
        yield return new SoundRecipe("tsm_land", 0.2, -5, Land);
        yield return new SoundRecipe("tsm_spring", 0.8, -4, Spring);
        yield return new SoundRecipe("tsm_cannon", 0.75, -2, Cannon);
        yield return new SoundRecipe("tsm_propeller", 1.0, -5, Propeller);
        yield return new SoundRecipe("tsm_ufo", 1.0, -8, Ufo);
    }

    /// <summary>A tiny bubble pop. It plays for every destroyed cube, many times a second, so it is
    /// short, low-passed and mostly a rounded sine.</summary>
    private static void Pop(SampleBuffer b)
    {
        Synth.Voice(b, 0, 0.15, t => Glide(t, 380, 880, 0.035), t => Perc(t, 0.0015, 0.022), Waves.Sine);
        Synth.Noise(b, 0, 0.01, _ => 2500, t => 0.08 * Perc(t, 0.0005, 0.002), NoiseBand.Low, 3);
        Svf.LowPass(b, 3200);
    }

    /// <summary>A soft wooden "tock" as a shooter settles into its slot.</summary>
    private static void Land(SampleBuffer b)
    {
        Synth.Voice(b, 0, 0.2, t => Glide(t, 300, 170, 0.06), t => Perc(t, 0.001, 0.045), Waves.Sine);
        Synth.Voice(b, 0, 0.06, _ => 1150, t => 0.22 * Perc(t, 0.0005, 0.012), Waves.Sine);
        Synth.Noise(b, 0, 0.02, _ => 1800, t => 0.2 * Perc(t, 0.0005, 0.004), NoiseBand.Band, 9, 1.5);
    }

    /// <summary>A cartoon "boing": a rising tone whose wobble settles.</summary>
    private static void Spring(SampleBuffer b) =>
        Synth.Voice(b, 0, 0.8,
            t => Glide(t, 170, 430, 0.4) * (1 + 0.22 * Math.Exp(-t / 0.18) * Math.Sin(2 * Math.PI * 16 * t)),
            t => Perc(t, 0.004, 0.22),
            p => Waves.Partials(p, 1, 0.35, 0.12));

    /// <summary>A boom: a falling thump with a burst of low noise and a short crack. Voiced high,
    /// since the game plays it at about half speed.</summary>
    private static void Cannon(SampleBuffer b)
    {
        Synth.Voice(b, 0, 0.6, t => Glide(t, 240, 85, 0.22), t => Perc(t, 0.002, 0.14), Waves.Sine);
        Synth.Noise(b, 0, 0.7, t => Glide(t, 3200, 500, 0.4), t => 0.9 * Perc(t, 0.002, 0.12), NoiseBand.Low, 17);
        Synth.Noise(b, 0, 0.03, _ => 6000, t => 0.4 * Perc(t, 0.0005, 0.006), NoiseBand.High, 23);
    }

    /// <summary>A spinning-up whirr: a buzzing hum and breathy air, both chopped at the blade rate.
    /// Voiced low, since the game plays it faster.</summary>
    private static void Propeller(SampleBuffer b)
    {
        var chop = 0.0;
        var hum = new SampleBuffer(b.Rate, b.Seconds);
        Synth.Voice(hum, 0, 1.0, t => Glide(t, 85, 130, 0.6), _ => 0.5, p => Waves.Partials(p, 1, 0.6, 0.4, 0.25, 0.15));
        Synth.Noise(hum, 0, 1.0, t => Glide(t, 700, 1300, 0.6), _ => 0.8, NoiseBand.Band, 31, 1.2);
        for (var n = 0; n < hum.Data.Length; n++)
        {
            var t = (double)n / b.Rate;
            chop += Glide(t, 16, 26, 0.6) / b.Rate;
            var blades = 0.35 + 0.65 * Math.Pow(0.5 + 0.5 * Math.Cos(2 * Math.PI * chop), 2);
            b.Data[n] = (float)(hum.Data[n] * blades * Swell(t, 1.0, 0.08, 0.3));
        }
        Svf.LowPass(b, 3000);
    }

    /// <summary>The classic saucer warble. Voiced high, since the game plays it slower.</summary>
    private static void Ufo(SampleBuffer b)
    {
        Synth.Voice(b, 0, 1.0,
            t => Glide(t, 980, 1150, 1.0) * (1 + 0.16 * Math.Sin(2 * Math.PI * 9 * t)),
            t => 0.5 * Swell(t, 1.0, 0.1, 0.35),
            p => Waves.Partials(p, 1, 0.12));
        Synth.Voice(b, 0, 1.0,
            t => Glide(t, 1470, 1725, 1.0) * (1 + 0.16 * Math.Sin(2 * Math.PI * 9 * t + 1.2)),
            t => 0.16 * Swell(t, 1.0, 0.2, 0.35),
            Waves.Sine);
    }
}
