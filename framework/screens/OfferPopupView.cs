using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>The coin offer's content: the room for the offer's own body, the pay button with the price and the
/// rewarded-ad button. References are set in the template "Zavrel/UI/OfferPopup"; no hooks.</summary>
public sealed class OfferPopupView : Component
{
    /// <summary>Parent of the offer's body template.</summary>
    public RectTransform? body;

    /// <summary>Pays with coins; its label shows the price.</summary>
    public UiButton? pay;

    public UiButton? ad;

    public Vector2 payPosBoth = new(-215f, -400f);

    public Vector2 payPosAlone = new(0f, -400f);

    public Vector2 payBothSize = new(390f, 140f);

    public Vector2 payAloneSize = new(520f, 140f);

    /// <summary>Shows the ad button exactly when <paramref name="hasAd"/> and places the pay button beside it, or alone
    /// in the middle.</summary>
    public void Show(bool hasAd)
    {
        ad?.Owner.SetActive(hasAd);
        if (pay?.Transform is not RectTransform rect) return;
        rect.anchoredPosition = hasAd ? payPosBoth : payPosAlone;
        rect.sizeDelta = hasAd ? payBothSize : payAloneSize;
    }
}
