using Engine.Content;
using Engine.Core;
using Engine.Prefs;

namespace Zavrel;

/// <summary>The level catalogue (every level asset under the settings' levelsResourcePath, ordered by number), the
/// player's current level, and the two values that carry a level choice from one scene to the next.
/// The player's position is stored as an index into the sorted catalogue, not as a level number.</summary>
public static partial class LevelProgress
{
    private const string LevelKey = "Level";
    private const string StarsKey = "Stars";

    private static List<ZavLevel>? _catalogue;

    static LevelProgress() => StaticState.Register(Reset);

    /// <summary>The level the next game scene must play; the game scene's level flow reads and clears it.</summary>
    public static ZavLevel? Override { get; set; }

    /// <summary>A level has been started in this run. Until then a game scene opened directly plays its own editor level.</summary>
    public static bool SessionStarted { get; set; }

    /// <summary>The stored "Level", at least 0.</summary>
    public static int UnlockedIndex => Math.Max(0, Prefs.GetInt(ZavSettings.Get().Key(LevelKey)));

    /// <summary>Offered to games; the framework neither reads nor writes it. A write does not save the store.</summary>
    public static int Stars
    {
        get => Prefs.GetInt(ZavSettings.Get().Key(StarsKey));
        set => Prefs.SetInt(ZavSettings.Get().Key(StarsKey), value);
    }

    public static int WinCoins => ZavSettings.Get().winCoins;

    /// <summary>The catalogue sorted by level number, as a new list the caller may change; the levels themselves are
    /// shared. Loaded on the first call and kept for the process.</summary>
    public static List<ZavLevel> All()
    {
        // A stable sort: levels with equal numbers keep their file order.
        _catalogue ??= Resources.LoadAll<ZavLevel>(ZavSettings.Get().levelsResourcePath).OrderBy(level => level.levelNumber).ToList();
        return new List<ZavLevel>(_catalogue);
    }

    /// <summary>The level at the stored index, clamped into the catalogue (levels removed by an update leave the player on
    /// the last one); none when the catalogue is empty.</summary>
    public static ZavLevel? Current()
    {
        var all = All();
        return all.Count == 0 ? null : all[Math.Min(UnlockedIndex, all.Count - 1)];
    }

    /// <summary>The first level numbered above <paramref name="finished"/>; after the last level the first one, so the game
    /// starts over. The argument itself when it is none or the catalogue is empty.</summary>
    public static ZavLevel? NextAfter(ZavLevel? finished)
    {
        var all = All();
        if (all.Count == 0 || finished == null) return finished;
        foreach (var level in all)
        {
            if (level.levelNumber > finished.levelNumber) return level;
        }
        return all[0];
    }

    /// <summary>Makes <paramref name="level"/> the player's current level when it is in the catalogue (found by identity),
    /// and saves the store in every case.</summary>
    public static void SaveCurrent(ZavLevel? level)
    {
        var index = level == null ? -1 : All().FindIndex(entry => ReferenceEquals(entry, level));
        if (index >= 0) Prefs.SetInt(ZavSettings.Get().Key(LevelKey), index);
        Prefs.Save();
    }

    private static void Reset()
    {
        _catalogue = null;
        Override = null;
        SessionStarted = false;
    }
}
