using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Zavrel.Tests.Hud;

/// <summary>Wins the level after <see cref="Delay"/> seconds of game time, the way the puzzle waits after its last cube:
/// a routine on scaled time, so the pause freezes it.</summary>
internal sealed class WinDelayGame : Component
{
    public const float Delay = 0.2f;

    public void Begin() => StartRoutine(WinLater());

    private static IEnumerator WinLater()
    {
        yield return Wait.Seconds(Delay);
        LevelFlow.Win(0);
    }
}
