using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;
using Zavrel;

namespace Tessimo;

/// <summary>The UFO booster: no target; it comes down near the top of the screen, hovers with a sway and takes every
/// live cube of the colour the player sees most, in the whole body and nearest to it first, spread over ufoSeconds,
/// then flies off again. It answers its request in its first step, before the request returns.</summary>
public sealed partial class TessimoGame
{
    internal const string NoCubeToast = "No cube to collect";

    private const float UfoViewportY = 0.9f;

    /// <summary>The UFO arrives from and leaves to this many shooter sizes above its home.</summary>
    private const float UfoRise = 3f;

    /// <summary>Its size as a fraction of the view's width.</summary>
    private const float UfoSize = 0.1f;

    private const float UfoArriveSeconds = 0.35f;
    private const float UfoLeaveSeconds = 0.3f;

    /// <summary>The shortest removal time, so even a ufoSeconds of 0 shows the cubes going.</summary>
    private const float UfoMinSeconds = 0.2f;

    /// <summary>The sway: radians per second, and its reach in shooter sizes.</summary>
    private const float UfoSwayRate = 6f;
    private const float UfoSwayReach = 0.3f;

    internal Vector3 UfoHome => new(0f, PZ(0.5f, UfoViewportY, BoosterDepth).Y, BoosterDepth);

    internal IEnumerator UfoRoutine(Action<bool> done)
    {
        // The most visible colour is judged on what the player saw at the end of the previous frame.
        var color = _body!.MostCommonVisibleColor();
        if (color < 0)
        {
            Ui.Toast(NoCubeToast);
            done(false);
            yield break;
        }

        // Every live cube of the colour goes, hidden ones and ones a bullet is already flying at too.
        var cubes = new List<int>();
        _body.CollectColor(color, cubes);
        _busy++;
        done(true);

        var home = UfoHome;
        var above = home + new Vector3(0f, UfoRise * _scale, 0f);
        var ufo = MakeBoosterObject(_s!.ufoPrefab, above, UfoSize * _worldWidth);
        if (ufo != null) yield return Glide(ufo, home, UfoArriveSeconds);

        ZavAudio.Play(TessimoSfx.Ufo, 1f, _s.ufoPitch);
        SortByDistance(cubes, home);
        yield return Collect(cubes, ufo, home);
        Haptics.Light();
        AfterRemoval();

        if (ufo != null)
        {
            yield return Glide(ufo, above, UfoLeaveSeconds);
            if (ufo.IsAlive()) SceneObject.Destroy(ufo);
        }

        _busy--;
    }

    /// <summary>Takes the cubes on the time curve of the removal time, and at least one a frame, so a small colour goes
    /// one cube a frame and a large one ends near the removal time. The UFO sways sideways meanwhile.</summary>
    private IEnumerator Collect(List<int> cubes, SceneObject? ufo, Vector3 home)
    {
        var n = cubes.Count;
        var seconds = MathF.Max(_s!.ufoSeconds, UfoMinSeconds);
        var removed = 0;
        var elapsed = 0f;
        while (removed < n)
        {
            elapsed += Time.DeltaTime;
            var target = Math.Min(n, (int)MathF.Ceiling(MathX.Clamp01(elapsed / seconds) * n));
            if (target <= removed) target = removed + 1;
            for (var i = removed; i < target; i++) DestroyCube(cubes[i]);
            removed = target;
            if (ufo.IsAlive())
                ufo!.Transform.Position = new Vector3(home.X + MathF.Sin(UfoSwayRate * elapsed) * UfoSwayReach * _scale, home.Y, home.Z);
            yield return null;
        }
    }

    /// <summary>Moves the object from where it is to the point in the given game seconds; the first step always runs.</summary>
    private static IEnumerator Glide(SceneObject obj, Vector3 to, float seconds)
    {
        var from = obj.Transform.Position;
        var t = 0f;
        do
        {
            t += Time.DeltaTime;
            if (obj.IsAlive()) obj.Transform.Position = Vector3.Lerp(from, to, MathX.Clamp01(t / seconds));
            yield return null;
        } while (t < seconds);
    }
}
