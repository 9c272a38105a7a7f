using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>One row of the "More Offers" popup, set in the template "Zavrel/UI/MoreOffersPopup": "N Coins" beside the coin
/// icon, or the pack's title, and its buy button. Set only when the popup opens; it keeps no product. No hooks.</summary>
public sealed class MoreOfferRowView : Component
{
    private const string CoinSuffix = " Coins";

    public SceneObject? coinIcon;

    public Text? nameText;

    /// <summary>Its label shows the price or "Owned".</summary>
    public UiButton? buy;

    /// <summary>The grey face laid over the buy button's green one while the pack is owned, as an owned pack card's is.</summary>
    public SceneObject? ownedFace;

    /// <summary>Anchored x of the name beside the coin icon.</summary>
    public float nameXWithCoin = 430f;

    /// <summary>Anchored x of the name without the coin icon.</summary>
    public float nameXPlain = 300f;

    public void Bind(IapProduct p, Action<IapProduct>? onBuy)
    {
        ShopWidgets.ShowName(coinIcon, nameText, p, CoinSuffix, nameXWithCoin, nameXPlain);
        ShowOwned(p);
        ShopWidgets.BindBuy(buy, p, onBuy, () => ShowOwned(p));
    }

    private void ShowOwned(IapProduct p)
    {
        var owned = ShopWidgets.ShowOwned(buy, p);
        if (ownedFace.IsAlive() && ownedFace!.ActiveSelf != owned) ownedFace.SetActive(owned);
    }
}
