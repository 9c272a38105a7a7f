using System.Globalization;
using Engine.Diagnostics;

namespace Zavrel;

/// <summary>Says, as the settings load, each shop product that cannot work as its maker meant: a booster entry that
/// grants nothing or that no card can show, coins below zero, a pack that grants nothing at all, or a stored "Bought."
/// key that two products share. One warning a product, naming it and every problem found; the catalogue itself is left
/// as it is, so what a purchase grants and which key it writes stay the same.</summary>
internal static class CatalogueCheck
{
    public static void Report(ZavSettings settings)
    {
        var products = settings.products;
        for (var i = 0; i < products.Count; i++)
        {
            if (products[i] is not { } p) continue;
            var problems = Problems(settings, p, i);
            if (problems.Count > 0) Log.Warning($"[Zavrel] {ZavSettings.ResourcePath}: {Name(p, i)}: {string.Join("; ", problems)}.");
        }
    }

    /// <summary>Whether a purchase gives this entry: the same test the grant makes.</summary>
    public static bool Grants(BoosterAmount? entry) => entry is { amount: >= 1 } && !string.IsNullOrEmpty(entry.booster);

    private static List<string> Problems(ZavSettings settings, IapProduct p, int index)
    {
        var problems = new List<string>();
        if (p.boosters != null) BoosterProblems(settings, p, problems);
        if (p.coins < 0) problems.Add($"coins {Number(p.coins)} grant nothing");
        if (FirstWithId(settings.products, p.id, index) is { } first)
            problems.Add($"its id repeats products[{first}]'s, so both share the stored key {BoughtKey(settings, p)}");
        if (p.oneTime && string.IsNullOrEmpty(p.id))
            problems.Add($"it is one-time but has no id, so it shares the stored key {BoughtKey(settings, p)} with every other such product");
        if (GrantsNothing(settings, p)) problems.Add("a purchase grants nothing");
        return problems;
    }

    private static void BoosterProblems(ZavSettings settings, IapProduct p, List<string> problems)
    {
        var unshown = new List<string>();
        for (var i = 0; i < p.boosters.Count; i++)
        {
            if (p.boosters[i] is not { } entry) continue;
            var id = entry.booster;
            var label = string.IsNullOrEmpty(id) ? $"booster entry {i + 1}" : $"booster \"{id}\"";
            if (string.IsNullOrEmpty(id)) problems.Add($"{label} has no booster id");
            else if (settings.Booster(id) == null) problems.Add($"{label} is not in the booster catalogue");
            if (entry.amount < 1) problems.Add($"{label} has amount {Number(entry.amount)}, which grants none");
            if (i >= PackCardView.BoosterSlots && OnACard(p) && Grants(entry)) unshown.Add($"\"{id}\" x{Number(entry.amount)}");
        }
        if (unshown.Count > 0)
            problems.Add($"a pack card shows {PackCardView.BoosterSlots} booster entries, so {string.Join(", ", unshown)} is granted but not shown");
    }

    private static bool GrantsNothing(ZavSettings settings, IapProduct p)
    {
        if (p.coins >= 1 || p.infiniteMinutes >= 1 || p.removeAds) return false;
        if (p.boosters == null) return true;
        foreach (var entry in p.boosters)
        {
            if (Grants(entry) && settings.Booster(entry!.booster) != null) return false;
        }
        return true;
    }

    private static bool OnACard(IapProduct p) => p.placement is ShopPlacement.StarterCard or ShopPlacement.LimitedCard;

    /// <summary>The index of the first earlier product with the same id; none for an id of its own or no id.</summary>
    private static int? FirstWithId(List<IapProduct?> products, string? id, int before)
    {
        if (string.IsNullOrEmpty(id)) return null;
        for (var i = 0; i < before; i++)
        {
            if (string.Equals(products[i]?.id, id, StringComparison.Ordinal)) return i;
        }
        return null;
    }

    private static string BoughtKey(ZavSettings settings, IapProduct p) => settings.Key(Iap.BoughtPart + p.id);

    /// <summary>Named as the content reader names a list entry, so both kinds of warning point at the same place.</summary>
    private static string Name(IapProduct p, int index) =>
        string.IsNullOrEmpty(p.id) ? $"products[{index}] (\"{p.title}\", no id)" : $"products[{index}] \"{p.id}\"";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
