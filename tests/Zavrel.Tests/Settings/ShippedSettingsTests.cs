/*
 * Loads the settings and skin delivered with the game and checks them for gaps that code alone
 * would not reveal, such as a sound without a clip or a pack naming an unknown booster. The
 * constructor builds a host on that content for each test, and the static getters then read from
 * it. A failure here usually calls for a change in the content, not in the code.
 */
using Engine.Diagnostics;

namespace Zavrel.Tests.Settings;

/// <summary>The settings and skin that ship with the game load and hold what the puzzle needs to be heard and seen.</summary>
[Collection("Engine")]
public sealed class ShippedSettingsTests
{
    /// <summary>
    /// Ids the puzzle needs beyond the standard ones in ZavSfx.All.
    /// </summary>
    private static readonly string[] PuzzleSounds = ["tsm_pop", "tsm_land", "tsm_spring", "tsm_cannon", "tsm_propeller", "tsm_ufo"];

    public ShippedSettingsTests() => TestContent.Shipped();

    [Fact]
    public void The_shipped_settings_load_without_complaint()
    {
        // Capturing starts after the host is built, so the log holds what the first Get reports
        // while loading.
        using var log = new LogCapture();

        var settings = ZavSettings.Get();

        Assert.Empty(log.Lines);
        Assert.Equal("Tessimo", settings.gameTitle);
        Assert.Equal("Game", settings.saveKeyPrefix);
        Assert.NotNull(settings.music);
    }

    [Fact]
    public void The_booster_catalogue_holds_the_puzzle_boosters_in_bar_order_with_icons()
    {
        var boosters = ZavSettings.Get().boosters;

        Assert.Equal(
            ["spring", "cannon", "propeller", "ufo"],
            boosters.Select(b => b!.id));
        Assert.All(boosters, b => Assert.NotNull(b!.icon));
        // Bar order must also be unlock order. Comparing with a sorted copy allows equal levels
        // next to each other.
        Assert.Equal(boosters.Select(b => b!.unlockLevel).Order(), boosters.Select(b => b!.unlockLevel));
    }

    [Fact]
    public void Every_standard_and_puzzle_sound_has_a_clip()
    {
        var settings = ZavSettings.Get();

        foreach (var id in ZavSfx.All.Concat(PuzzleSounds))
        {
            Assert.True(settings.Sound(id)?.clip != null, $"sound '{id}' has no clip");
        }
    }

    [Fact]
    public void The_shipped_skin_loads_without_complaint_and_has_every_sprite()
    {
        using var log = new LogCapture();

        var skin = UiSkin.Get();

        Assert.Empty(log.Lines);
        Assert.All(Enum.GetValues<SkinSprite>().Where(s => s != SkinSprite.None), s => Assert.NotNull(skin.Get(s)));
    }

    /// <summary>
    /// A pack card shows 3 booster entries, hence the range 1 to 3 on the two card placements.
    /// Equal counts of products and distinct ids rule out duplicates, which would share a stored
    /// purchase key.
    /// </summary>
    [Fact]
    public void The_shipped_shop_fills_every_placement_with_packs_of_known_boosters_that_fit_their_widgets()
    {
        var products = ZavSettings.Get().products;

        Assert.All([ShopPlacement.StarterCard, ShopPlacement.LimitedCard, ShopPlacement.MainRow, ShopPlacement.MoreOffers],
            placement => Assert.NotEmpty(Iap.At(placement)));
        Assert.Single(products, p => p!.removeAds);
        Assert.Equal(products.Count, products.Select(p => p!.id).Distinct().Count());
        Assert.All(products, p => Assert.All(p!.boosters, b => Assert.NotNull(BoosterStore.Def(b!.booster))));
        Assert.All(Iap.At(ShopPlacement.StarterCard).Concat(Iap.At(ShopPlacement.LimitedCard)), p => Assert.InRange(p.boosters.Count, 1, 3));
        Assert.InRange(Iap.At(ShopPlacement.MoreOffers).Count, 1, 5);
    }
}
