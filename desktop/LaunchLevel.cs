using Engine.Diagnostics;
using Zavrel;

namespace Tessimo.Desktop;

/// <summary>Applies --level: the level flow plays the override, so the asked-for level becomes it once at start-up.
/// Later levels (next, retry) then follow the normal road.</summary>
internal static class LaunchLevel
{
    public static void Apply(int? number)
    {
        if (number == null) return;
        var level = LevelProgress.All().Find(candidate => candidate.levelNumber == number);
        if (level == null)
        {
            Log.Warning($"There is no level {number}; the game starts at the player's level.");
            return;
        }
        LevelProgress.Override = level;
    }
}
