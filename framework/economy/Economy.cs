using System.Globalization;
using Engine.Core;
using Engine.Prefs;
using Engine.Timing;

namespace Zavrel;

/// <summary>The player's wallet: coins, hearts that come back one at a time on the device's UTC clock,
/// timed infinite lives and the no-ads flag. Nothing is held in memory: every read goes to the preference
/// store and every change is written back and saved at once, so all screens see one truth.
/// Time points are stored as the decimal text of UTC ticks (100 ns since 0001-01-01); "0" means none.</summary>
public static class Economy
{
    private const string HeartsKey = "Hearts";
    private const string HeartStampKey = "HeartStamp";
    private const string InfiniteUntilKey = "InfiniteUntil";
    private const string NoAdsKey = "NoAds";
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;
    private const long TicksPerMinute = TimeSpan.TicksPerMinute;

    static Economy() => StaticState.Register(() => Changed = null);

    /// <summary>Fired after a change of coins, hearts, infinite lives, the no-ads flag or a booster count.</summary>
    public static event Action? Changed;

    public static int MaxHearts => Settings.maxHearts;

    public static int RegenSeconds => Settings.heartRegenMinutes * 60;

    public static int RefillHeartCost => Settings.refillHeartCost;

    public static int Coins => LevelProgress.Coins;

    /// <summary>Hearts in stock, brought up to date first.</summary>
    public static int Hearts
    {
        get
        {
            Tick();
            return StoredHearts;
        }
    }

    public static bool Infinite => Now < GetLong(Key(InfiniteUntilKey));

    /// <summary>Whole seconds until infinite lives end; 0 when they are not running.</summary>
    public static int InfiniteSecondsLeft
    {
        get
        {
            var left = GetLong(Key(InfiniteUntilKey)) - Now;
            return left <= 0 ? 0 : ClampToInt(left / TicksPerSecond);
        }
    }

    public static bool CanPlay => Infinite || Hearts > 0;

    /// <summary>Set when the stored flag is exactly 1.</summary>
    public static bool NoAds
    {
        get => Prefs.GetInt(Key(NoAdsKey)) == 1;
        set
        {
            Prefs.SetInt(Key(NoAdsKey), value ? 1 : 0);
            SaveAndNotify();
        }
    }

    internal static long Now => Time.UtcNow.Ticks;

    private static ZavSettings Settings => ZavSettings.Get();

    private static int StoredHearts => Prefs.GetInt(Key(HeartsKey), Settings.maxHearts);

    private static long RegenIntervalTicks => Math.Max(1L, RegenSeconds * TicksPerSecond);

    /// <summary>Adds n coins; n may be negative and the balance has no floor. The sum stops at the 32-bit limits
    /// instead of wrapping, so a rich player never turns poor.</summary>
    public static void AddCoins(int n)
    {
        LevelProgress.Coins = ClampToInt((long)Coins + n);
        SaveAndNotify();
    }

    /// <summary>Takes n coins when the balance covers them; otherwise changes nothing and returns false.</summary>
    public static bool SpendCoins(int n)
    {
        var balance = Coins;
        if (balance < n) return false;
        LevelProgress.Coins = ClampToInt((long)balance - n);
        SaveAndNotify();
        return true;
    }

    /// <summary>Brings the hearts up to date; every scene calls it as it starts.</summary>
    public static void Touch() => Tick();

    /// <summary>Takes one heart, unless infinite lives run or none is left.</summary>
    public static void LoseHeart()
    {
        if (Infinite) return;
        var hearts = Hearts;
        if (hearts <= 0) return;
        // The stock leaves full, so the next heart starts counting now.
        if (hearts >= Settings.maxHearts) SetLong(Key(HeartStampKey), Now);
        Prefs.SetInt(Key(HeartsKey), hearts - 1);
        SaveAndNotify();
    }

    /// <summary>Adds hearts up to the maximum; a full stock stops the regeneration clock.</summary>
    public static void AddHearts(int n)
    {
        var max = Settings.maxHearts;
        var hearts = Math.Min(max, Hearts + n);
        Prefs.SetInt(Key(HeartsKey), hearts);
        if (hearts >= max) SetLong(Key(HeartStampKey), 0);
        SaveAndNotify();
    }

    public static void RefillHearts() => AddHearts(Settings.maxHearts);

    /// <summary>Extends infinite lives by the minutes; time already left is kept, expired time is not counted.</summary>
    public static void AddInfinite(int minutes)
    {
        var from = Math.Max(Now, GetLong(Key(InfiniteUntilKey)));
        SetLong(Key(InfiniteUntilKey), from + minutes * TicksPerMinute);
        SaveAndNotify();
    }

    /// <summary>The hearts caption: the infinite time left, "Full", or the time until the next heart.</summary>
    public static string HeartText()
    {
        if (Infinite) return Format(InfiniteSecondsLeft);
        if (Hearts >= Settings.maxHearts) return "Full";
        var stamp = GetLong(Key(HeartStampKey));
        var seconds = (RegenSeconds * TicksPerSecond + stamp - Now) / TicksPerSecond;
        return Format(Math.Max(0, ClampToInt(seconds)));
    }

    public static void Notify() => Changed?.Invoke();

    /// <summary>Minutes and seconds as "mm:ss"; minutes are not capped (6000 gives "100:00").</summary>
    internal static string Format(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" +
        (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The regeneration step: whole intervals elapsed since the stamp become hearts;
    /// the part of an interval already elapsed carries over.</summary>
    internal static void Tick()
    {
        var max = Settings.maxHearts;
        var hearts = StoredHearts;
        if (hearts >= max) return;
        var stamp = GetLong(Key(HeartStampKey));
        if (stamp <= 0)
        {
            // Saved by the next writer that saves.
            SetLong(Key(HeartStampKey), Now);
            return;
        }
        var interval = RegenIntervalTicks;
        var gained = (Now - stamp) / interval;
        // A clock set back before the stamp waits until it passes stamp + interval again.
        if (gained < 1) return;
        var refilled = (int)Math.Min(max, hearts + Math.Min(gained, max));
        Prefs.SetInt(Key(HeartsKey), refilled);
        SetLong(Key(HeartStampKey), refilled < max ? stamp + gained * interval : 0);
        Prefs.Save();
    }

    /// <summary>A stored time point; absent or unreadable text counts as none (0).</summary>
    internal static long GetLong(string key) =>
        long.TryParse(Prefs.GetString(key, "0"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;

    internal static void SetLong(string key, long value) =>
        Prefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    private static string Key(string name) => Settings.Key(name);

    private static void SaveAndNotify()
    {
        Prefs.Save();
        Notify();
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
