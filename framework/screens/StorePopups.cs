using System.Globalization;

namespace Zavrel;

/// <summary>The coin offers: a popup that sells something for coins, with the second choice of a rewarded ad for it.
/// Paying or a completed ad closes the popup before the granted action runs, so an action that opens another popup
/// or loads a scene finds this one gone. The close button grants nothing.</summary>
public static class StorePopups
{
    public const string OfferContent = "OfferPopup";
    public const string LivesContentPath = "Zavrel/UI/LivesOfferContent";
    public const string BoosterContentPath = "Zavrel/UI/BoosterOfferContent";
    public const string NotEnoughCoins = "Not enough coins";

    private const float Width = 900f;
    private const float Height = 960f;

    /// <summary>Opens an offer of <paramref name="coinPrice"/> coins with the body template at <paramref name="contentPath"/>
    /// and returns the body's <typeparamref name="T"/>; the ad button shows only when <paramref name="onAd"/> is given.
    /// None when a template is missing (logged; the popup stays open, and without the body the offer still works).</summary>
    public static T? Offer<T>(string title, string contentPath, int coinPrice, Action? onPaid, Action? onAd) where T : class =>
        Offer<T>(title, contentPath, coinPrice, onPaid, onAd, out _);

    private static T? Offer<T>(string title, string contentPath, int coinPrice, Action? onPaid, Action? onAd, out Popup popup)
        where T : class
    {
        popup = Popup.Open(title, Width, Height, null, true);
        LitCounter.While(popup);
        var view = popup.AddContent<OfferPopupView>(OfferContent);
        if (view == null) return null;
        var body = popup.AddContentPath<T>(contentPath, view.body);
        view.Show(onAd != null);
        var offer = new OpenOffer(coinPrice, popup, onPaid, onAd);
        if (view.pay != null)
        {
            if (view.pay.label != null) view.pay.label.text = coinPrice.ToString(CultureInfo.InvariantCulture);
            view.pay.onClick = offer.Pay;
        }
        if (onAd != null && view.ad != null) view.ad.onClick = offer.WatchAd;
        return body;
    }

    /// <summary>The heart offer: coins refill every heart, a rewarded ad (when the settings allow it) gives one.
    /// <paramref name="onGranted"/> runs after the hearts were given.</summary>
    public static void OutOfLives(Action? onGranted)
    {
        Action? ad = ZavSettings.Get().rewardedHeart
            ? () =>
            {
                Economy.AddHearts(1);
                onGranted?.Invoke();
            }
            : null;
        var title = LivesOfferView.TitleFor(Economy.Hearts);
        var view = Offer<LivesOfferView>(title, LivesContentPath, Economy.RefillHeartCost, Refill, ad, out var popup);
        // The title follows the hearts too: a heart that comes while the offer is open ends "Out of lives!".
        view?.Bind(popup.view);

        void Refill()
        {
            Economy.RefillHearts();
            onGranted?.Invoke();
        }
    }

    /// <summary>The offer of one booster for its price, or for a rewarded ad when the settings allow it.
    /// <paramref name="granted"/> runs after the player paid or watched; giving the booster is the caller's.</summary>
    public static void BoosterOffer(string boosterId, Action granted)
    {
        var ad = ZavSettings.Get().rewardedBooster ? granted : null;
        var view = Offer<BoosterOfferView>("Get Booster", BoosterContentPath, BoosterStore.PriceOf(boosterId), granted, ad);
        if (view == null) return;
        Icons.ShowBooster(boosterId, view.background, view.icon);
        if (view.count != null) view.count.text = BoosterStore.Count(boosterId).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>What one open offer needs for its buttons; it lives as long as its popup's buttons.</summary>
    private sealed class OpenOffer
    {
        private readonly int _price;
        private readonly Popup _popup;
        private readonly Action? _onPaid;
        private readonly Action? _onAd;
        private Action<bool>? _adDone;

        public OpenOffer(int price, Popup popup, Action? onPaid, Action? onAd)
        {
            _price = price;
            _popup = popup;
            _onPaid = onPaid;
            _onAd = onAd;
        }

        public void Pay()
        {
            if (!Economy.SpendCoins(_price))
            {
                ZavAudio.Play(ZavSfx.Error, 1f, 1f);
                Ui.Toast(NotEnoughCoins);
                return;
            }
            ZavAudio.Play(ZavSfx.Buy, 1f, 1f);
            Haptics.Light();
            _popup.Close();
            _onPaid?.Invoke();
        }

        public void WatchAd() => Ads.ShowRewarded(_adDone ??= AdDone);

        /// <summary>The player may have closed the popup while the ad ran; closing it again does nothing.</summary>
        private void AdDone(bool earned)
        {
            if (!earned) return;
            _popup.Close();
            _onAd?.Invoke();
        }
    }
}
