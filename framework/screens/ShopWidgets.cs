using System.Globalization;
using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>What the shop's cards and rows share: the buy button's owned state, its buy action and the name line of a row.</summary>
internal static class ShopWidgets
{
    public const string OwnedCaption = "Owned";

    /// <summary>The price caption or "Owned"; an owned pack's button swallows presses. Returns whether it is owned.</summary>
    public static bool ShowOwned(UiButton? buy, IapProduct p)
    {
        var owned = Iap.Owned(p);
        if (buy == null) return owned;
        if (buy.label != null) buy.label.text = owned ? OwnedCaption : p.defaultPrice ?? "";
        buy.interactable = !owned;
        return owned;
    }

    /// <summary>Replaces the button's action with <paramref name="onBuy"/> of <paramref name="p"/>. A widget that was not
    /// refreshed since its pack became owned (a "More Offers" row is set only when the popup opens) would otherwise sell a
    /// one-time pack or remove-ads twice: such a press shows the owned state instead.</summary>
    public static void BindBuy(UiButton? buy, IapProduct p, Action<IapProduct>? onBuy, Action showOwned)
    {
        if (buy == null) return;
        buy.onClick = () =>
        {
            if (Iap.Owned(p))
            {
                showOwned();
                return;
            }
            onBuy?.Invoke(p);
        };
    }

    /// <summary>A row's name: beside the coin icon when the pack has coins, else further left with the title.</summary>
    public static void ShowName(SceneObject? coinIcon, Text? nameText, IapProduct p, string coinSuffix, float xWithCoin, float xPlain)
    {
        var withCoin = p.coins > 0;
        coinIcon?.SetActive(withCoin);
        if (nameText == null) return;
        nameText.text = withCoin ? p.coins.ToString(CultureInfo.InvariantCulture) + coinSuffix : p.title ?? "";
        if (nameText.Transform is not RectTransform rect) return;
        rect.anchoredPosition = rect.anchoredPosition with { X = withCoin ? xWithCoin : xPlain };
    }
}
