/*
 * Supplies the starting values of the settings' booster, shop, sound and burst-colour fields,
 * whose initialisers call these methods for each new instance. Small builders fill in what entries
 * of one kind share, so the tables state only what differs. Nothing is cached, so editing one
 * instance's lists leaves the next call's result untouched; ResetShop relies on this to restore
 * the catalogue.
 */
using Engine.Maths;

namespace Zavrel;

/// <summary>The built-in tables. Each call builds new lists and new records.</summary>
public sealed partial class ZavSettings
{
    /// <summary>Product ids of the default catalogue start with this.</summary>
    public const string ProductIdPrefix = "com.drovnik.tessimo.";

    private const string PlaceholderDescription = "Describe what it does";

    public static List<BoosterDef?> DefaultBoosters() =>
    [
        DefaultBooster("booster1", "Booster 1", 2, new Color(0.38f, 0.6f, 0.98f, 1f)),
        DefaultBooster("booster2", "Booster 2", 5, new Color(1f, 0.72f, 0.2f, 1f)),
        DefaultBooster("booster3", "Booster 3", 9, new Color(0.35f, 0.8f, 0.45f, 1f)),
    ];

    /// <summary>
    /// The ids repeat those in DefaultBoosters as plain text; renaming one only there leaves the
    /// packs naming a booster that the lookup by id no longer finds.
    /// </summary>
    public static List<BoosterAmount?> OneOfEach() =>
    [
        new BoosterAmount { booster = "booster1", amount = 1 },
        new BoosterAmount { booster = "booster2", amount = 1 },
        new BoosterAmount { booster = "booster3", amount = 1 },
    ];

    /// <summary>
    /// Id, title and coin count are separate literals, so a changed amount must be edited in all
    /// three.
    /// </summary>
    public static List<IapProduct?> DefaultProducts() =>
    [
        Pack("starterpack", "Starter Pack", "$1.99", 2000, oneTime: true, ShopPlacement.StarterCard, "90% OFF"),
        Pack("limitedpack", "Limited Pack", "$5.99", 4000, oneTime: false, ShopPlacement.LimitedCard, "70% OFF"),
        Coins("coins1000", "1000 Coins", "$1.99", 1000, ShopPlacement.MainRow),
        Coins("coins2500", "2500 Coins", "$4.99", 2500, ShopPlacement.MoreOffers),
        Coins("coins6500", "6500 Coins", "$9.99", 6500, ShopPlacement.MoreOffers),
        new IapProduct
        {
            id = ProductIdPrefix + "removeads",
            title = "Remove Ads",
            defaultPrice = "$3.99",
            removeAds = true,
            placement = ShopPlacement.MoreOffers,
        },
    ];

    /// <summary>
    /// One entry per id in ZavSfx.All, in that order, with only the id set; on an unedited table
    /// AddMissingSounds therefore adds nothing.
    /// </summary>
    public static List<SoundDef?> DefaultSounds()
    {
        var sounds = new List<SoundDef?>(ZavSfx.All.Count);
        foreach (var id in ZavSfx.All) sounds.Add(new SoundDef { id = id });
        return sounds;
    }

    private static Color[] DefaultBurstColors() =>
    [
        new(1f, 0.35f, 0.35f, 1f),
        new(1f, 0.85f, 0.2f, 1f),
        new(0.3f, 0.85f, 0.45f, 1f),
        new(0.3f, 0.6f, 1f, 1f),
        new(0.85f, 0.4f, 1f, 1f),
        new(1f, 1f, 1f, 1f),
    ];

    private static BoosterDef DefaultBooster(string id, string title, int unlockLevel, Color tile) => new()
    {
        id = id,
        title = title,
        description = PlaceholderDescription,
        unlockLevel = unlockLevel,
        tileColor = tile,
    };

    /// <summary>
    /// Calls OneOfEach for each pack, so packs never share a booster list.
    /// </summary>
    private static IapProduct Pack(string word, string title, string price, int coins, bool oneTime, ShopPlacement placement, string badge) => new()
    {
        id = ProductIdPrefix + word,
        title = title,
        defaultPrice = price,
        coins = coins,
        boosters = OneOfEach(),
        infiniteMinutes = 60,
        oneTime = oneTime,
        placement = placement,
        badge = badge,
    };

    /// <summary>
    /// Boosters, oneTime and badge stay at the defaults of IapProduct.
    /// </summary>
    private static IapProduct Coins(string word, string title, string price, int coins, ShopPlacement placement) => new()
    {
        id = ProductIdPrefix + word,
        title = title,
        defaultPrice = price,
        coins = coins,
        placement = placement,
    };
}
