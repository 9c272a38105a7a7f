using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Routines;
using Engine.Timing;
using Zavrel;

namespace Tessimo;

/// <summary>The cannon booster: a cannon rises in front of the lower screen, fires one heavy ball at the tapped cube
/// and blasts every live cube within cannonRadius cells of it, nearest first, as a short cascade of a few frames.
/// The request counts as used from the moment the routine starts, before anything moves.</summary>
public sealed partial class TessimoGame
{
    private const float CannonViewportY = 0.27f;
    private const float CannonSize = 1.1f;

    /// <summary>The cannon starts this many shooter sizes below its home and rises into place.</summary>
    private const float CannonDrop = 2.5f;

    private const float CannonRiseSeconds = 0.25f;

    /// <summary>The ball leaves this many shooter sizes above the cannon's foot: the mouth of its barrel.</summary>
    private const float CannonMuzzle = 1.2f;

    private const float CannonRecoil = 0.85f;
    private const float CannonLingerSeconds = 0.2f;

    /// <summary>The cascade spreads the blast over about a dozen frames; small blasts go one cube a frame.</summary>
    private const int CascadeFrames = 12;

    private static readonly Color BallColor = new(0.25f, 0.27f, 0.32f, 1f);

    /// <summary>In world units: the ball keeps its weight whatever the size of the cubes.</summary>
    private const float BallSize = 0.55f;

    private const float BallSeconds = 0.3f;
    private const float BallArc = 0.1f;
    private const float BallStretch = 0.2f;
    private const float BallTrailSeconds = 0.25f;

    private bool _warnedNoBall;

    internal Vector3 CannonHome => new(0f, PZ(0.5f, CannonViewportY, BoosterDepth).Y, BoosterDepth);

    /// <summary>Started by the cannon's target tap on a live cube. The ball does not claim its cube: shooters may still
    /// take it, and the blast then goes off around the empty cell all the same.</summary>
    internal IEnumerator CannonRoutine(int index)
    {
        _busy++;
        Finish(true);
        var home = CannonHome;
        var cannon = MakeBoosterObject(_s!.cannonPrefab, home - new Vector3(0f, CannonDrop * _scale, 0f), CannonSize * _scale);
        if (cannon != null) yield return Glide(cannon, home, CannonRiseSeconds);

        var hit = false;
        var ball = FireBall(home, index, (_, _) => hit = true);
        if (cannon.IsAlive()) SetUniformScale(cannon!, CannonSize * _scale * CannonRecoil);
        while (!hit && ball.IsAlive()) yield return null;

        if (ball.IsAlive()) SceneObject.Destroy(ball!.Owner);
        var cubes = BlastCubes(index);
        Haptics.Heavy();
        yield return Cascade(cubes);
        AfterRemoval();

        if (cannon != null)
        {
            yield return Wait.Seconds(CannonLingerSeconds);
            if (cannon.IsAlive()) SceneObject.Destroy(cannon);
        }

        _busy--;
    }

    /// <summary>The ball is a bullet of its own (not from the shooters' pool) and is not counted as a shooter's shot.
    /// Without a bullet template there is no ball and the blast comes at once.</summary>
    private Bullet? FireBall(Vector3 home, int index, Action<Bullet, int> onHit)
    {
        var ball = _s!.bulletPrefab?.Instantiate();
        ZavAudio.Play(TessimoSfx.Cannon, 1f, _s.cannonPitch);
        if (ball == null)
        {
            if (!_warnedNoBall) Log.Warning("[Tessimo] The settings name no bullet template; the cannon fires no ball.");
            _warnedNoBall = true;
            return null;
        }

        ball.Fire(home + new Vector3(0f, CannonMuzzle * _scale, 0f), _body!, _cam, index, BallColor, BallSize,
            BallSeconds, BallArc, BallStretch, BallTrailSeconds, onHit);
        return ball;
    }

    /// <summary>The live cubes within cannonRadius cells of the tapped cell (itself included while alive), nearest
    /// first by world distance.</summary>
    private List<int> BlastCubes(int index)
    {
        var cubes = new List<int>();
        _body!.CollectWithin(index, _s!.cannonRadius, cubes);
        SortByDistance(cubes, _body.WorldPos(index));
        return cubes;
    }

    /// <summary>Destroys the cubes in batches of max(1, n / 12), one batch a frame; the first batch goes at once.
    /// Up to 23 cubes go one a frame, larger blasts take 12 to 18 frames.</summary>
    private IEnumerator Cascade(List<int> cubes)
    {
        var n = cubes.Count;
        var perFrame = Math.Max(1, n / CascadeFrames);
        for (var i = 0; i < n; i += perFrame)
        {
            var end = Math.Min(n, i + perFrame);
            for (var j = i; j < end; j++) DestroyCube(cubes[j]);
            yield return null;
        }
    }
}
