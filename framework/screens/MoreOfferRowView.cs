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

    /// <summary>Anchored x of the name beside the coin icon.</summary>
    public float nameXWithCoin = 430f;

    /// <summary>Anchored x of the name without the coin icon.</summary>
    public float nameXPlain = 300f;

    public void Bind(IapProduct p, Action<IapProduct>? onBuy)
    {
        ShopWidgets.ShowName(coinIcon, nameText, p, CoinSuffix, nameXWithCoin, nameXPlain);
        ShopWidgets.ShowOwned(buy, p);
        ShopWidgets.BindBuy(buy, p, onBuy, () => ShopWidgets.ShowOwned(buy, p));
    }
}
