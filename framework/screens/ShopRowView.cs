using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>The main shop row on the home screen's shop page, set in the template "Zavrel/UI/ShopRow": a coin pack's
/// coins beside the coin icon, or another pack's title, and its buy button. Keeps its product, so the home screen
/// refreshes it after every economy change. No hooks.</summary>
public sealed class ShopRowView : Component
{
    public SceneObject? coinIcon;

    public Text? nameText;

    /// <summary>Its label shows the price or "Owned".</summary>
    public UiButton? buy;

    /// <summary>Anchored x of the name beside the coin icon.</summary>
    public float nameXWithCoin = 215f;

    /// <summary>Anchored x of the name without the coin icon.</summary>
    public float nameXPlain = 60f;

    private IapProduct? _p;

    public void Bind(IapProduct p, Action<IapProduct>? onBuy)
    {
        _p = p;
        ShopWidgets.ShowName(coinIcon, nameText, p, "", nameXWithCoin, nameXPlain);
        ShopWidgets.BindBuy(buy, p, onBuy, Refresh);
        Refresh();
    }

    public void Refresh()
    {
        if (_p == null) return;
        ShopWidgets.ShowOwned(buy, _p);
    }
}
