using System.Globalization;
using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>A pack card of the home screen's shop page (the starter and the limited pack), set in the template
/// "Zavrel/UI/PackCard": coins, title, up to three booster slots with "xN", the infinite-lives time, a badge and the buy
/// button. Keeps its product, so the home screen refreshes it after every economy change. No hooks.</summary>
public sealed class PackCardView : Component
{
    /// <summary>Booster slots of a card: entries beyond them are granted but not shown (the settings say so as they load).</summary>
    public const int BoosterSlots = 3;

    private const string NoHours = "-";
    private const int MinutesPerHour = 60;

    /// <summary>Badge text for a product without a badge of its own.</summary>
    public string defaultBadge = "";

    public Text? coins;

    public Text? title;

    /// <summary>The infinite-lives time: "-", whole hours as "2h", else minutes as "90m".</summary>
    public Text? hours;

    public Text? badgeText;

    /// <summary>One icon per booster entry. An icon whose parent's name begins with "B" is shown with that parent, its slot.</summary>
    public Image?[] boosterIcons = new Image?[BoosterSlots];

    public Text?[] boosterCounts = new Text?[BoosterSlots];

    /// <summary>Its label shows the price or "Owned".</summary>
    public UiButton? buy;

    /// <summary>The buy button's face, coloured green while the pack can be bought and grey once it is owned.</summary>
    public Image? buyFace;

    private IapProduct? _p;

    public void Bind(IapProduct p, Action<IapProduct>? onBuy)
    {
        _p = p;
        // Coins below zero take nothing away: the card shows what a purchase grants.
        if (coins != null) coins.text = Math.Max(0, p.coins).ToString(CultureInfo.InvariantCulture);
        if (title != null) title.text = p.title ?? "";
        ShowBoosters(p.boosters);
        if (hours != null) hours.text = Hours(p.infiniteMinutes);
        if (badgeText != null) badgeText.text = string.IsNullOrEmpty(p.badge) ? defaultBadge : p.badge;
        ShopWidgets.BindBuy(buy, p, onBuy, Refresh);
        Refresh();
    }

    public void Refresh()
    {
        if (_p == null) return;
        var owned = ShopWidgets.ShowOwned(buy, _p);
        if (buyFace != null) buyFace.color = owned ? Ui.Skin.disabled : Ui.Green;
    }

    /// <summary>The infinite-lives caption of <paramref name="minutes"/>.</summary>
    private static string Hours(int minutes)
    {
        if (minutes <= 0) return NoHours;
        return minutes % MinutesPerHour == 0
            ? (minutes / MinutesPerHour).ToString(CultureInfo.InvariantCulture) + "h"
            : minutes.ToString(CultureInfo.InvariantCulture) + "m";
    }

    /// <summary>Entries beyond the slots are not shown; a slot is hidden when its entry is absent, grants nothing or has
    /// no icon to show (an id the booster catalogue lacks would be a blank square).</summary>
    private void ShowBoosters(List<BoosterAmount?>? boosters)
    {
        var n = boosters?.Count ?? 0;
        for (var i = 0; i < boosterIcons.Length; i++)
        {
            var entry = i < n ? boosters![i] : null;
            ShowSlot(i, entry);
        }
    }

    private void ShowSlot(int i, BoosterAmount? entry)
    {
        var sprite = CatalogueCheck.Grants(entry) ? Icons.Booster(entry!.booster) : null;
        var filled = sprite != null;
        var icon = boosterIcons[i];
        if (icon != null)
        {
            icon.Enabled = filled;
            if (filled) icon.sprite = sprite;
        }
        var count = i < boosterCounts.Length ? boosterCounts[i] : null;
        if (count != null)
        {
            count.Enabled = filled;
            if (filled) count.text = "x" + entry!.amount.ToString(CultureInfo.InvariantCulture);
        }
        var slot = icon?.Transform.Parent?.Owner;
        if (slot != null && slot != Owner && slot.Name.StartsWith('B')) slot.SetActive(filled);
    }
}
