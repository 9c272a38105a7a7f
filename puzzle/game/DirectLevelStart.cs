using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Zavrel;

namespace Tessimo;

/// <summary>Starts a level in a game scene that has no level flow to do it: the level whose number the launch
/// option --level names, else the first level of the catalogue. With a level flow in the scene it does nothing,
/// since the flow starts the level and a second start would build a second puzzle.
/// Start: after every object of the scene has registered, hands the level to the current game.</summary>
public sealed class DirectLevelStart : Component
{
    protected override void Start()
    {
        if (Finder.First<LevelFlow>(includeInactive: true) != null) return;
        var game = ZavGame.Current;
        if (game == null)
        {
            Log.Error("[Tessimo] No game is registered in this scene; no level is started.");
            return;
        }

        game.StartLevel(PickLevel(Launch.Level));
    }

    /// <summary>The catalogue's level with the number, else its first level (lowest number); none without levels.</summary>
    internal static ZavLevel? PickLevel(int? number)
    {
        var levels = Resources.LoadAll<ZavLevel>(ZavSettings.Get().levelsResourcePath).OrderBy(l => l.levelNumber).ToList();
        if (levels.Count == 0) return null;
        if (number == null) return levels[0];
        var asked = levels.Find(l => l.levelNumber == number);
        if (asked != null) return asked;
        Log.Warning($"[Tessimo] There is no level {number}; starting level {levels[0].levelNumber}.");
        return levels[0];
    }
}
