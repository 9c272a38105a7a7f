using Engine.Timing;
using Zavrel;

namespace Tessimo;

/// <summary>The loss: stuckSeconds of game time in a row in which nothing can happen any more. Boosters still in stock
/// do not keep a level alive; a booster waiting or running does. A popup over the level holds the count where it is:
/// the player may be about to take the booster that saves the level.</summary>
public sealed partial class TessimoGame
{
    /// <summary>Run every frame after the rack and the flyers.</summary>
    internal void CheckStuck()
    {
        if (SomethingCanHappen())
        {
            _stuck = 0f;
            return;
        }

        if (UiRouter.Blocked) return;
        _stuck += Time.DeltaTime;
        if (_stuck < _s!.stuckSeconds) return;
        _ended = true;
        LevelFlow.Lose();
    }

    /// <summary>A move is still possible: something flies or waits, a shooter is on its way, a queued shooter has a free
    /// slot to go to, or a shooter with shots can still hit a cube of its colour at some turn of the body (turned away
    /// or not: the player can turn it; a cube open only to a sealed hollow, the foot of a shaft or a bend cannot be hit).
    /// The question of sight comes last: it is the one that may need a search.</summary>
    private bool SomethingCanHappen()
    {
        if (_winPending || _inFlight > 0 || _busy > 0 || _pending != Pending.None) return true;
        var rackFull = true;
        foreach (var sh in _slots)
        {
            if (sh == null) rackFull = false;
            else if (sh.state == Shooter.State.ToRack) return true;
        }

        if (!rackFull && AnyQueued()) return true;
        foreach (var flyer in _flyers)
            if (CanStillHit(flyer)) return true;
        foreach (var sh in _slots)
            if (sh != null && CanStillHit(sh)) return true;
        return false;
    }

    private bool CanStillHit(Shooter sh) => sh.ammo >= 1 && _body!.ColorInSight(sh.color);

    private bool AnyQueued()
    {
        foreach (var column in _columns)
            if (column.Count > 0) return true;
        return false;
    }
}
