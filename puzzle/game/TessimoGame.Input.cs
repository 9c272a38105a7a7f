using System.Numerics;
using Engine.Maths;
using Engine.Timing;
using Zavrel;

namespace Tessimo;

/// <summary>The pointer and the turning body. A press on a front shooter sends it to the rack; any other press turns
/// the body, which spins on after release with a fading inertia on top of the slow idle turn. While a booster waits,
/// a short quick tap is its target.</summary>
public sealed partial class TessimoGame
{
    /// <summary>A press that strays further than this from where it began is a drag, not a tap.</summary>
    internal const float TapSlopPixels = 30f;

    /// <summary>A press held this long (unscaled seconds) is no target tap.</summary>
    internal const float TapSeconds = 0.4f;

    /// <summary>Dragging this far in all during a level ends the rotate hint.</summary>
    private const float RotateHintPixels = 80f;

    private const float SpinSmoothing = 0.5f;
    private const float MinFrameTime = 0.0001f;

    /// <summary>Hit box of a shooter, in shooter sizes: half a size to each side, from a little below its foot to just
    /// above its head.</summary>
    private const float HitHalfWidth = 0.5f;
    private const float HitBelow = 0.1f;
    private const float HitAbove = 1.05f;

    /// <summary>The per-frame pointer step, step 1 of the frame step.</summary>
    internal void HandleInput()
    {
        TessimoPointer.Read(out var pressed, out var held, out var pos);
        if (UiRouter.Blocked)
        {
            _dragging = false;
            _blockedLast = true;
            return;
        }

        // A press in the first frame after a block most likely began on what blocked (a closing popup).
        if (pressed && _blockedLast)
        {
            _blockedLast = false;
            _ignoreTouch = true;
        }
        else
        {
            _blockedLast = false;
        }

        if (_ignoreTouch)
        {
            _dragging = false;
            if (!held) _ignoreTouch = false;
            return;
        }

        if (pressed) BeginPress(pos);
        if (!_dragging) return;
        if (held) DragStep(pos);
        else Release(pos);
    }

    /// <summary>The front shooter whose hit box holds the screen point, the first column winning; none otherwise.</summary>
    internal Shooter? ShooterAt(Vector2 screen)
    {
        var w = ScreenToPlane(screen);
        foreach (var column in _columns)
            if (column.Count > 0 && Hits(column[0], w)) return column[0];
        return null;
    }

    /// <summary>Whether the point of the play plane lies in the shooter's hit box; z plays no part.</summary>
    internal bool Hits(Shooter sh, Vector3 w)
    {
        var p = sh.Transform.Position;
        var s = _scale;
        return MathF.Abs(w.X - p.X) < HitHalfWidth * s && p.Y - HitBelow * s < w.Y && w.Y < p.Y + HitAbove * s;
    }

    /// <summary>Inertia and the idle turn, while the pointer does not drag (the drag turns the body itself).</summary>
    internal void Rotate()
    {
        if (_dragging) return;
        var dt = Time.DeltaTime;
        _spin *= MathF.Exp(-_s!.inertiaDamping * dt);
        ApplyRotation(dt * _spin.X + dt * _s.autoRotateSpeed, dt * _spin.Y);
    }

    /// <summary>Turns the body by yaw degrees about world up and pitch degrees about world right, on top of its current
    /// orientation, with no limit on the pitch. A positive yaw turns +z toward +x, a positive pitch +y toward +z.</summary>
    internal void ApplyRotation(float yaw, float pitch)
    {
        var body = _body!.Transform;
        var q = MathX.AngleAxis(yaw, Vector3.UnitY) * MathX.AngleAxis(pitch, Vector3.UnitX) * body.Rotation;
        body.Rotation = q.Length() < float.Epsilon ? Quaternion.Identity : Quaternion.Normalize(q);
    }

    /// <summary>A press taps a front shooter, unless a booster waits (then it never does); any other press is
    /// followed as a drag.</summary>
    private void BeginPress(Vector2 pos)
    {
        var sh = _pending == Pending.None ? ShooterAt(pos) : null;
        if (sh != null)
        {
            _dragging = false;
            Tap(sh);
        }
        else
        {
            _dragging = true;
            _lastPos = pos;
            _spin = Vector2.Zero;
        }

        _pressPos = pos;
        _pressTime = Time.UnscaledTime;
        _tapCandidate = true;
        _pressFrame = Time.FrameCount;
    }

    /// <summary>Turns the body with the pointer's movement and keeps a smoothed speed for the inertia after release.</summary>
    private void DragStep(Vector2 pos)
    {
        var delta = pos - _lastPos;
        _lastPos = pos;
        _dragDistance += delta.Length();
        if (Vector2.Distance(_pressPos, pos) > TapSlopPixels) _tapCandidate = false;
        if (!_rotateDone && _dragDistance > RotateHintPixels)
        {
            _rotateDone = true;
            RefreshHint();
        }

        var degrees = _s!.dragDegreesPerPixel;
        ApplyRotation(-delta.X * degrees, delta.Y * degrees);
        var dt = MathF.Max(Time.DeltaTime, MinFrameTime);
        var aim = new Vector2(-delta.X, delta.Y) * degrees / dt;
        _spin += (aim - _spin) * SpinSmoothing;
    }

    /// <summary>The end of a drag; anything but a target tap leaves a waiting booster waiting.</summary>
    private void Release(Vector2 pos)
    {
        _dragging = false;
        if (IsTargetTap()) BoosterTap(pos);
    }

    /// <summary>The press now ending is the waiting booster's target: it stayed within 30 pixels of its start, lasted
    /// under 0.4 s of the unscaled clock, and began after the booster began to wait (so the press on the booster
    /// button itself, in that very frame, never counts).</summary>
    private bool IsTargetTap() =>
        _pending != Pending.None && _tapCandidate && _pressFrame > _beginFrame && Time.UnscaledTime - _pressTime < TapSeconds;
}
