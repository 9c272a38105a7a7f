using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Timing;
using Zavrel;

namespace Tessimo;

/// <summary>The puzzle's side of a booster request. Refusals and the UFO are answered before the request returns;
/// the spring, the cannon and the propeller wait for a target tap, which answers them (a quick tap that hits nothing
/// is the player's way to cancel). At most one booster waits at a time, and none is taken while one waits or a
/// booster animation runs. A booster still waiting when the level ends is never answered, so nothing is taken.</summary>
public sealed partial class TessimoGame
{
    internal const string NoRackShooterToast = "Send a shooter to the rack first";

    /// <summary>The cannon and the UFO stand this far in front of the play plane, at the world's horizontal centre.</summary>
    private const float BoosterDepth = -4f;

    public void UseBooster(string boosterId, Action<bool> done)
    {
        // These come before the id is looked at: a second booster never overlaps the first.
        if (_ended || _body == null || _pending != Pending.None || _busy > 0)
        {
            done(false);
            return;
        }

        switch (boosterId)
        {
            case TessimoBoosters.Spring:
                RequestSpring(done);
                break;
            case TessimoBoosters.Cannon:
                Begin(Pending.Cannon, done);
                break;
            case TessimoBoosters.Propeller:
                RequestPropeller(done);
                break;
            case TessimoBoosters.Ufo:
                StartRoutine(UfoRoutine(done));
                break;
            default:
                done(false);
                break;
        }
    }

    /// <summary>Makes the booster wait for its target tap. The frame is kept so the press that started it, which falls
    /// in this very frame, never counts as the target.</summary>
    internal void Begin(Pending p, Action<bool> done)
    {
        _pending = p;
        _beginFrame = Time.FrameCount;
        _boosterDone = done;
        RefreshHint();
    }

    /// <summary>Ends the waiting booster and answers it. The state is cleared before the answer, so the answer may
    /// already start a new request.</summary>
    internal void Finish(bool ok)
    {
        _pending = Pending.None;
        var done = _boosterDone;
        _boosterDone = null;
        RefreshHint();
        done?.Invoke(ok);
    }

    /// <summary>The target tap of the waiting booster at a screen point (pixels). After the level has ended a waiting
    /// booster stays unanswered.</summary>
    internal void BoosterTap(Vector2 screen)
    {
        if (_ended) return;
        switch (_pending)
        {
            case Pending.Propeller:
                TapPropeller(screen);
                break;
            case Pending.Cannon:
                TapCannon(screen);
                break;
            case Pending.Spring:
                TapSpring(screen);
                break;
        }
    }

    /// <summary>A queued shooter of the shown rows under the screen point, hidden ones too: the front row wins over
    /// the rows behind it, and within a row the first column wins.</summary>
    internal Shooter? AnyQueuedShooterAt(Vector2 screen)
    {
        var w = ScreenToPlane(screen);
        for (var r = 0; r < _s!.visibleQueueRows; r++)
            foreach (var column in _columns)
                if (r < column.Count && Hits(column[r], w)) return column[r];
        return null;
    }

    /// <summary>The first live shooter, in slot order, under the screen point; one still on its way to its slot counts.</summary>
    internal Shooter? RackShooterAt(Vector2 screen)
    {
        var w = ScreenToPlane(screen);
        foreach (var sh in _slots)
            if (sh.IsAlive() && Hits(sh!, w)) return sh;
        return null;
    }

    private void TapPropeller(Vector2 screen)
    {
        var sh = RackShooterAt(screen);
        if (sh.IsAlive()) DoPropeller(sh!);
        else Finish(false);
    }

    /// <summary>The cannon answers the request itself, in the first step of its routine.</summary>
    private void TapCannon(Vector2 screen)
    {
        var cube = _body!.Raycast(_cam!.ScreenPointToRay(screen));
        if (cube >= 0) StartRoutine(CannonRoutine(cube));
        else Finish(false);
    }

    private void TapSpring(Vector2 screen)
    {
        var sh = AnyQueuedShooterAt(screen);
        if (sh.IsAlive()) DoSpring(sh!);
        else Finish(false);
    }

    private void RequestSpring(Action<bool> done)
    {
        if (FreeSlot() >= 0)
        {
            Begin(Pending.Spring, done);
            return;
        }

        Ui.Toast(RackFullToast);
        done(false);
    }

    private void RequestPropeller(Action<bool> done)
    {
        if (AnyRackShooter())
        {
            Begin(Pending.Propeller, done);
            return;
        }

        Ui.Toast(NoRackShooterToast);
        done(false);
    }

    private bool AnyRackShooter()
    {
        foreach (var sh in _slots)
            if (sh.IsAlive()) return true;
        return false;
    }

    /// <summary>Sorts cell indices by ascending squared world distance from a point; equal distances in any order.</summary>
    private void SortByDistance(List<int> cubes, Vector3 from)
    {
        var keys = new float[cubes.Count];
        var cells = cubes.ToArray();
        for (var i = 0; i < cells.Length; i++) keys[i] = Vector3.DistanceSquared(_body!.WorldPos(cells[i]), from);
        Array.Sort(keys, cells);
        cubes.Clear();
        cubes.AddRange(cells);
    }

    /// <summary>An unrotated copy of an optional booster template at a world point with a uniform scale; none
    /// without the template.</summary>
    private static SceneObject? MakeBoosterObject(Template? template, Vector3 at, float size)
    {
        var obj = template?.Instantiate(at, Quaternion.Identity);
        if (obj != null) SetUniformScale(obj, size);
        return obj;
    }

    private static void SetUniformScale(SceneObject obj, float size) => obj.Transform.LocalScale = new Vector3(size, size, size);
}
