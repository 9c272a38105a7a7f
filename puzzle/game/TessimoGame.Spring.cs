using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;
using Zavrel;

namespace Tessimo;

/// <summary>The spring booster: any shown queued shooter, hidden or not, jumps straight to the lowest free slot,
/// and a spring left at its old place squashes and stretches for half a second of game time.</summary>
public sealed partial class TessimoGame
{
    private const float SpringSeconds = 0.5f;

    /// <summary>The spring's height squashes to the first in the first 0.15 s, then stretches to the second by 0.5 s.</summary>
    private const float SpringSquash = 0.55f;
    private const float SpringStretch = 1.15f;

    /// <summary>Where the squash ends on the routine's doubled clock (0.15 s).</summary>
    private const float SpringSquashEnd = 0.3f;

    /// <summary>Sends the shooter to the rack when it still stands in a column and a slot is free, and answers the
    /// waiting spring either way. Unlike a tap, it neither buzzes nor counts as the player's first tap.</summary>
    internal void DoSpring(Shooter sh)
    {
        var slot = FreeSlot();
        var column = ColumnHolding(sh);
        var ok = column >= 0 && slot >= 0;
        if (ok)
        {
            LeaveSpring(sh.Transform.Position);
            _columns[column].Remove(sh);
            RelayoutColumn(column);
            sh.Reveal();
            SendToRack(sh, slot);
            ZavAudio.Play(TessimoSfx.Spring, 1f, 1f);
        }

        Finish(ok);
    }

    /// <summary>Squashes the spring's height from 1 to 0.55 in 0.15 s, stretches it to 1.15 by 0.5 s, then removes
    /// it. The time test comes before each step, so the last step may pass 0.5 s (and then shows the full stretch).</summary>
    internal IEnumerator SpringRoutine(SceneObject spring)
    {
        _busy++;
        var t = 0f;
        var s0 = spring.Transform.LocalScale;
        while (t < SpringSeconds && spring.IsAlive())
        {
            t += Time.DeltaTime;
            var f = SpringHeight(2f * t);
            spring.Transform.LocalScale = new Vector3(s0.X, s0.Y * f, s0.Z);
            yield return null;
        }

        if (spring.IsAlive()) SceneObject.Destroy(spring);
        _busy--;
    }

    private static float SpringHeight(float k) => k < SpringSquashEnd
        ? 1f + (SpringSquash - 1f) * MathX.Clamp01(k / SpringSquashEnd)
        : SpringSquash + (SpringStretch - SpringSquash) * MathX.Clamp01((k - SpringSquashEnd) / (1f - SpringSquashEnd));

    /// <summary>Without a spring template the jump has no animation and holds nothing up.</summary>
    private void LeaveSpring(Vector3 at)
    {
        var spring = MakeBoosterObject(_s!.springPrefab, at, _scale);
        if (spring != null) StartRoutine(SpringRoutine(spring));
    }

    /// <summary>The first column, in level order, whose list holds the shooter, or −1.</summary>
    private int ColumnHolding(Shooter sh)
    {
        for (var c = 0; c < _columns.Count; c++)
            if (_columns[c].Contains(sh)) return c;
        return -1;
    }
}
