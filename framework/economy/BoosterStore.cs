using Engine.Core;
using Engine.Prefs;
using Engine.Rendering;

namespace Zavrel;

/// <summary>Every answer about boosters: the definitions come from the settings' catalogue, the player's stock
/// is one stored integer per booster id. Nothing is cached; every call reads the settings and the store afresh.</summary>
public static class BoosterStore
{
    private const string KeyPart = "Boost.";

    static BoosterStore() => StaticState.Register(() => DevUnlockAll = false);

    /// <summary>Developer switch that unlocks every booster for this run; never stored.</summary>
    public static bool DevUnlockAll { get; set; }

    /// <summary>The settings' catalogue itself (the live list), in display order; entries may be none.</summary>
    public static IReadOnlyList<BoosterDef?> All => ZavSettings.Get().boosters;

    public static BoosterDef? Def(string? id) => ZavSettings.Get().Booster(id);

    public static int UnlockLevel(string? id)
    {
        if (DevUnlockAll) return 1;
        return Def(id)?.unlockLevel ?? 1;
    }

    public static bool Unlocked(string? id, int levelNumber) => levelNumber >= UnlockLevel(id);

    public static int PriceOf(string? id) => Def(id)?.price ?? 0;

    /// <summary>The definition's title, even when empty; the id itself without a definition.</summary>
    public static string Title(string id) => Def(id)?.title ?? id;

    public static string Description(string? id) => Def(id)?.description ?? "";

    public static Sprite? Icon(string? id) => Def(id)?.icon;

    /// <summary>The preference key of the id's count; the id is used unchanged.</summary>
    public static string Key(string id) => ZavSettings.Get().Key(KeyPart + id);

    /// <summary>The stored count; a never-written key reads as the definition's start count, or 0 without one.</summary>
    public static int Count(string id) => Prefs.GetInt(Key(id), Def(id)?.startCount ?? 0);

    /// <summary>Adds n (negative takes) with a floor of 0, saves, and tells the screens even when nothing changed.</summary>
    public static void Add(string id, int n)
    {
        var key = Key(id);
        var count = Count(id);
        Prefs.SetInt(key, (int)Math.Clamp((long)count + n, 0L, int.MaxValue));
        Prefs.Save();
        Economy.Notify();
    }

    /// <summary>Forgets the stock of every defined booster, so each counts its start count again.
    /// The developer panel saves the store right after.</summary>
    public static void DevReset()
    {
        foreach (var def in ZavSettings.Get().boosters)
        {
            if (def != null) Prefs.DeleteKey(Key(def.id));
        }
    }
}
