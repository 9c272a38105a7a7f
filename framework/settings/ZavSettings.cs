using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Device.Ads;
using Engine.Diagnostics;
using Engine.Maths;

namespace Zavrel;

/// <summary>Every tunable value of the framework, so a new game is configured by editing one asset.
/// Loaded once from <see cref="ResourcePath"/>; without the asset the built-in defaults are used.
/// The game only reads it.</summary>
public sealed partial class ZavSettings : DataAsset
{
    /// <summary>Where the asset is loaded from; hides the loaded path, which is the same text.</summary>
    public new const string ResourcePath = "Zavrel/ZavSettings";

    /// <summary>The build targets Android, so the ad-unit accessors choose the Android fields.</summary>
    public const bool Ios = false;

    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    private string? _keysPrefix;

    public const string TestRewarded = SampleAdUnits.Rewarded;
    public const string TestInterstitial = SampleAdUnits.Interstitial;
    public const string TestBanner = SampleAdUnits.Banner;

    private const string MissingAssetLine =
        "[Zavrel] No ZavSettings asset found - using defaults. Create one with Zavrel > Zav Settings.";

    private const string UnreadableAssetLine =
        "[Zavrel] " + ResourcePath + " could not be read (see the error above) - using the built-in defaults.";

    private static ZavSettings? _instance;

    static ZavSettings() => StaticState.Register(() => _instance = null);

    // Game
    public string gameTitle = "My Game";

    /// <summary>First part of every preference key; changing it after release orphans all stored progress.</summary>
    public string saveKeyPrefix = "Game";

    /// <summary>Read by no code: the splash is the build's first scene.</summary>
    public string splashScene = "Splash";
    public string homeScene = "Home";
    public string gameScene = "Game";
    public float splashSeconds = 1.8f;
    public int targetFrameRate = 60;
    public string levelsResourcePath = "Levels";
    public bool showDevButton = true;
    public bool hudPillsOnlyInPopups;

    // Economy
    public int startCoins = 1000;
    public int winCoins = 50;
    public int maxHearts = 5;
    public int heartRegenMinutes = 25;
    public int refillHeartCost = 900;
    public bool loseCostsHeart = true;
    public bool quitCostsHeart = true;

    // Boosters, in display order
    public List<BoosterDef?> boosters = DefaultBoosters();

    // Shop
    public List<IapProduct?> products = DefaultProducts();

    // Interstitial ads
    public int firstInterstitialLevel = 3;
    public int interstitialEveryNLevels = 2;
    public float interstitialMinGap = 90f;
    public bool interstitialOnRetry;

    // Banner
    public int bannerFirstLevel = 1;
    public List<string> bannerAvoid = ["PauseButton", "BoosterBar"];

    // Rewarded ads
    /// <summary>Read by no code: the result popup's double-reward button is always hidden.</summary>
    public bool doubleRewardButton = true;
    public bool rewardedHeart = true;
    public bool rewardedBooster = true;

    // Ad units
    public bool useTestAdIds = true;

    /// <summary>Carried by the ads SDK's own configuration; read by no game code.</summary>
    public string androidAppId = "";

    /// <summary>Read by no code.</summary>
    public string iosAppId = "";
    public string androidRewarded = "";
    public string androidInterstitial = "";
    public string androidBanner = "";
    public string iosRewarded = "";
    public string iosInterstitial = "";
    public string iosBanner = "";

    // Audio
    public float masterVolume = 0.8f;
    public float musicVolume = 0.5f;

    /// <summary>Looping background music; none plays no music.</summary>
    public AudioClip? music;
    public List<SoundDef?> sounds = DefaultSounds();

    // Vibration
    public bool vibrationDefault = true;
    public int vibrateLightMs = 20;
    public int vibrateHeavyMs = 60;

    // Reward effects
    public float flySeconds = 0.85f;
    public float flySize = 120f;
    public int winCoinFlyCount = 6;
    public float burstSeconds = 1.1f;
    public int burstSparkles;
    public int burstConfetti;
    public Color burstFlashColor = new(1f, 0.85f, 0.35f, 1f);
    public Color[] burstColors = DefaultBurstColors();

    /// <summary>Optional particle template played with a burst.</summary>
    public Template? burstPrefab;

    public string AdRewarded => useTestAdIds ? TestRewarded : androidRewarded;

    public string AdInterstitial => useTestAdIds ? TestInterstitial : androidInterstitial;

    public string AdBanner => useTestAdIds ? TestBanner : androidBanner;

    /// <summary>The settings of the process: the asset when the build has one, else the defaults (said once in the log,
    /// as missing or as unreadable). A loaded catalogue's mistakes are said as it loads.</summary>
    public static ZavSettings Get()
    {
        if (_instance != null) return _instance;
        _instance = Resources.Load<ZavSettings>(ResourcePath);
        if (_instance == null)
        {
            _instance = new ZavSettings();
            if (Resources.Has<ZavSettings>(ResourcePath)) Log.Warning(UnreadableAssetLine);
            else Log.Info(MissingAssetLine);
            return _instance;
        }
        _instance.ReplaceUnworkable();
        CatalogueCheck.Report(_instance);
        return _instance;
    }

    /// <summary>Values the game cannot run on are said once, as the asset loads, and replaced by their defaults;
    /// values that merely look odd stay as they are.</summary>
    private void ReplaceUnworkable()
    {
        var defaults = new ZavSettings();
        if (maxHearts < 1) maxHearts = Unworkable(nameof(maxHearts), maxHearts, defaults.maxHearts, "a player needs a heart to play");
        if (heartRegenMinutes < 1)
            heartRegenMinutes = Unworkable(nameof(heartRegenMinutes), heartRegenMinutes, defaults.heartRegenMinutes, "a heart takes at least a minute to come back");
    }

    private static int Unworkable(string field, int value, int fallback, string why)
    {
        Log.Warning($"[Zavrel] {ResourcePath}: {field} {value} cannot work ({why}); using {fallback}.");
        return fallback;
    }

    /// <summary>The preference key for <paramref name="name"/>: the prefix, a point and the name.
    /// Keys are remembered per prefix, since sounds and vibration ask for theirs many times a second.</summary>
    public string Key(string name)
    {
        if (!ReferenceEquals(_keysPrefix, saveKeyPrefix))
        {
            _keys.Clear();
            _keysPrefix = saveKeyPrefix;
        }
        if (!_keys.TryGetValue(name, out var key))
        {
            key = saveKeyPrefix + "." + name;
            _keys[name] = key;
        }
        return key;
    }

    /// <summary>The first booster with exactly this id, or none.</summary>
    public BoosterDef? Booster(string? id)
    {
        foreach (var def in boosters)
        {
            if (def != null && string.Equals(def.id, id, StringComparison.Ordinal)) return def;
        }
        return null;
    }

    /// <summary>The first sound entry with exactly this id, or none.</summary>
    public SoundDef? Sound(string? id)
    {
        foreach (var def in sounds)
        {
            if (def != null && string.Equals(def.id, id, StringComparison.Ordinal)) return def;
        }
        return null;
    }

    /// <summary>Settings-editor command: puts the default shop catalogue back.</summary>
    public void ResetShop() => products = DefaultProducts();

    /// <summary>Settings-editor command: appends an entry for every standard sound id the table lacks.</summary>
    public void AddMissingSounds()
    {
        foreach (var id in ZavSfx.All)
        {
            if (Sound(id) == null) sounds.Add(new SoundDef { id = id });
        }
    }
}
