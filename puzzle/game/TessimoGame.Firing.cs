using System.Collections;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Zavrel;

namespace Tessimo;

/// <summary>Firing and removal: the shot rate, pooled bullets, the cubes they destroy with their debris and pop, the
/// progress, the clearing of shooters whose colour is gone, and the win once the last cube has fallen.</summary>
public sealed partial class TessimoGame
{
    /// <summary>A shooter that waited without a target saves up at most this many shots.</summary>
    private const float SavedShots = 2f;

    private const float MinShotsPerSecond = 0.1f;
    private const float ShotPunch = 0.06f;

    /// <summary>Bullets are a little lighter than their cubes, so they read against them.</summary>
    private const float BulletLighten = 0.12f;

    private const float PopVolume = 0.6f;
    private const float PopPitchMin = 0.9f;
    private const float PopPitchMax = 1.4f;
    private const float DebrisSize = 0.4f;
    private const float DebrisBurst = 7f;

    /// <summary>Debris flies toward the camera, so the player sees the burst in front of the body.</summary>
    private const float DebrisTowardCamera = 3f;

    private const float DebrisLifeMin = 0.45f;
    private const float DebrisLifeMax = 0.8f;

    // Made once: a method group handed to a bullet would make a new delegate for every shot.
    private Action<Bullet, int>? _hitHandler;

    private bool _warnedNoBullet;

    /// <summary>Lets the shooter fire what its timer allows at the nearest targetable cube of its colour; true when
    /// it is finished (out of shots, or its colour has no live cube left, claimed ones counting as live).
    /// With cubes left but none in view it waits.</summary>
    internal bool Shoot(Shooter sh)
    {
        var interval = 1f / MathF.Max(_s!.shotsPerSecond, MinShotsPerSecond);
        sh.fireTimer = MathF.Min(sh.fireTimer + Time.DeltaTime, SavedShots * interval);
        if (sh.ammo <= 0) return true;
        while (sh.fireTimer >= interval)
        {
            if (!_body!.TryPick(sh.color, sh.Muzzle, out var cube)) break;
            sh.fireTimer -= interval;
            sh.SetAmmo(sh.ammo - 1);
            sh.Punch(ShotPunch);
            _body.Claim(cube);
            FireBullet(sh, cube);
            if (sh.ammo <= 0) return true;
        }

        return _body!.ColorRemaining(sh.color) == 0;
    }

    /// <summary>Sends a pooled bullet (a new one only when the pool is empty) from the shooter's muzzle to the cube.</summary>
    internal void FireBullet(Shooter sh, int cube)
    {
        var bullet = TakeBullet();
        _inFlight++;
        if (bullet == null)
        {
            // Without a bullet template the shot lands at once, so the level can still be played.
            OnHit(null, cube);
            return;
        }

        var c = _s!.palette[sh.color].color;
        var color = new Color(Lighten(c.R), Lighten(c.G), Lighten(c.B), Lighten(c.A));
        bullet.Fire(sh.Muzzle, _body!, _cam, cube, color, _body!.CubeSize * _s.bulletSize, _s.bulletSeconds,
            _s.bulletArc, _s.bulletStretch, _s.bulletTrailSeconds, _hitHandler ??= OnHit);
    }

    /// <summary>A bullet has landed: back into the pool, and its cube goes unless a booster took it meanwhile.
    /// The progress and the win test run either way.</summary>
    internal void OnHit(Bullet? bullet, int cube)
    {
        _inFlight--;
        if (bullet != null)
        {
            bullet.Owner.SetActive(false);
            _pool.Push(bullet);
        }

        if (_body == null) return;
        if (_body.IsAlive(cube))
        {
            DestroyCube(cube);
            ZavAudio.Play(TessimoSfx.Pop, PopVolume, Rng.Range(PopPitchMin, PopPitchMax));
        }

        AfterRemoval();
    }

    /// <summary>Removes a live cube and bursts its debris where it stood; a dead cube is ignored.</summary>
    internal void DestroyCube(int cube)
    {
        if (!_body!.IsAlive(cube)) return;
        var world = _body.WorldPos(cube);
        var color = _body.ColorOf(cube);
        _body.Remove(cube);
        Debris(world, color);
    }

    internal void Debris(Vector3 world, int color)
    {
        if (_debris == null) return;
        var s = _body!.CubeSize;
        var (r, g, b, a) = _s!.palette[color].color.ToBytes();
        var p = new EmitParams
        {
            Position = world,
            StartColor = Color.FromBytes(r, g, b, a),
            StartSize = s * DebrisSize * _meshUnit,
        };
        for (var i = 0; i < _s.debrisPerCube; i++)
        {
            p.Velocity = Rng.InsideUnitSphere * (DebrisBurst * s) + new Vector3(0f, 0f, -DebrisTowardCamera * s);
            p.StartLifetime = Rng.Range(DebrisLifeMin, DebrisLifeMax);
            _debris.Emit(p);
        }
    }

    /// <summary>After every removal: the progress, the shooters whose colour is gone, and the win once nothing is left.</summary>
    internal void AfterRemoval()
    {
        var remaining = _body!.Remaining;
        hud?.SetProgress(1f - (float)remaining / _total);
        PurgeDead();
        if (remaining == 0 && !_winPending) StartRoutine(WinRoutine());
    }

    /// <summary>Queued shooters of a colour with no live cube left leave their columns; the others close up.</summary>
    internal void PurgeDead()
    {
        for (var c = 0; c < _columns.Count; c++)
        {
            var column = _columns[c];
            var lost = false;
            for (var r = column.Count - 1; r >= 0; r--)
            {
                var sh = column[r];
                if (_body!.ColorRemaining(sh.color) > 0) continue;
                column.RemoveAt(r);
                sh.Leave();
                lost = true;
            }

            if (lost) RelayoutColumn(c);
        }
    }

    /// <summary>Runs once per level: from its first step no loss can be found, and the win is reported after the
    /// delay of game time.</summary>
    internal IEnumerator WinRoutine()
    {
        _winPending = true;
        yield return Wait.Seconds(_s!.winDelay);
        LevelFlow.Win(0);
    }

    private Bullet? TakeBullet()
    {
        if (_pool.Count > 0) return _pool.Pop();
        var bullet = _s!.bulletPrefab?.Instantiate();
        if (bullet == null && !_warnedNoBullet)
        {
            _warnedNoBullet = true;
            Log.Warning("[Tessimo] The settings name no bullet template; shots land at once.");
        }

        return bullet;
    }

    private static float Lighten(float channel) => channel + (1f - channel) * BulletLighten;
}
