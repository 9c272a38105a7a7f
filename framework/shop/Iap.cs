using Engine.Prefs;

namespace Zavrel;

/// <summary>The shop's catalogue (the settings' product list) and the one place where a pack becomes coins, boosters,
/// infinite lives and the no-ads flag. Keeps no state of its own: every call reads the settings and the store afresh.
/// There are no store payments: <see cref="Buy"/> grants at once. Main thread only.</summary>
public static class Iap
{
    internal const string BoughtPart = "Bought.";

    /// <summary>The settings' product list itself, not a copy; entries may be none.</summary>
    public static List<IapProduct?> All => ZavSettings.Get().products;

    /// <summary>The products shown at <paramref name="placement"/>, in catalogue order; a new list, empty when none matches.</summary>
    public static List<IapProduct> At(ShopPlacement placement)
    {
        var found = new List<IapProduct>();
        foreach (var p in All)
        {
            if (p != null && p.placement == placement) found.Add(p);
        }
        return found;
    }

    public static IapProduct? First(ShopPlacement placement)
    {
        foreach (var p in All)
        {
            if (p != null && p.placement == placement) return p;
        }
        return null;
    }

    public static IapProduct? RemoveAdsProduct()
    {
        foreach (var p in All)
        {
            if (p is { removeAds: true }) return p;
        }
        return null;
    }

    public static string BoughtKey(IapProduct p) => ZavSettings.Get().Key(BoughtPart + p.id);

    /// <summary>A remove-ads pack is owned while the no-ads flag is set, whoever set it; a one-time pack once its
    /// key says so; a repeatable pack never.</summary>
    public static bool Owned(IapProduct p)
    {
        if (p.removeAds) return Economy.NoAds;
        if (p.oneTime) return Prefs.GetInt(BoughtKey(p)) == 1;
        return false;
    }

    /// <summary>Grants the pack and reports success; there is no payment that could fail.</summary>
    public static void Buy(IapProduct p, Action<bool>? done)
    {
        Grant(p);
        done?.Invoke(true);
    }

    /// <summary>Gives the pack's contents, whether or not it is owned: the shop widgets keep an owned pack from being
    /// bought again. Each economy and booster step saves and announces itself, so open screens refresh as it runs.</summary>
    public static void Grant(IapProduct p)
    {
        if (p.coins >= 1) Economy.AddCoins(p.coins);
        GrantBoosters(p.boosters);
        if (p.infiniteMinutes >= 1) Economy.AddInfinite(p.infiniteMinutes);
        if (p.removeAds)
        {
            Economy.NoAds = true;
            Ads.SetBanner(false);
        }
        if (p.oneTime) Prefs.SetInt(BoughtKey(p), 1);
        Prefs.Save();
        ZavAudio.Play(ZavSfx.Buy, 1f, 1f);
        Haptics.Light();
    }

    /// <summary>Zero and negative amounts never take boosters away; entries without an id are left out.</summary>
    private static void GrantBoosters(List<BoosterAmount?>? boosters)
    {
        if (boosters == null) return;
        foreach (var entry in boosters)
        {
            if (entry == null || entry.amount < 1 || string.IsNullOrEmpty(entry.booster)) continue;
            BoosterStore.Add(entry.booster, entry.amount);
        }
    }
}
