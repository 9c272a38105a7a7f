using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Prefs;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>The home scene's controller: the home page with the play button, hearts and settings gear, and the shop
/// page with the pack cards, the main row and "More Offers", sharing one coin pill and the bottom tabs.
/// Start (before its first frame): starts the framework for the scene, opens the screen on the home page and follows
/// <see cref="Economy.Changed"/>. Update (unscaled time): refreshes the captions every half second, so the heart timer
/// runs. OnDestroy: stops following the wallet.</summary>
public sealed partial class MainScreen : Component
{
    public const string PrefabPath = "Zavrel/UI/MainScreen";
    public const string HeartsFull = "Hearts are full";
    public const string PurchaseComplete = "Purchase complete!";
    public const string NoRemoveAds = "Remove Ads is not in the shop list";

    private const string InstanceName = "MainScreenUI";
    private const float RefreshSeconds = 0.5f;
    private const int ShopTab = 0;
    private const int HomeTab = 1;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    private MainScreenView? _v;
    private float _acc;
    private bool _subscribed;

    /// <summary>The bound view; none until <see cref="Open"/> succeeds.</summary>
    public MainScreenView? View => _v;

    /// <summary>The view already in the scene, else a new instance of the template; false when neither exists.</summary>
    public bool Open()
    {
        _v = Finder.First<MainScreenView>();
        if (_v != null) return true;
        var template = Resources.Load<Template>(PrefabPath);
        if (template == null)
        {
            Log.Error("[Zavrel] UI prefab missing: Resources/" + PrefabPath + ".");
            return false;
        }
        var root = template.Instantiate();
        root.Name = InstanceName;
        _v = root.GetComponent<MainScreenView>();
        return _v != null;
    }

    /// <summary>Gives every button of the view its action and binds the shop widgets to their products.</summary>
    public void Bind()
    {
        if (_v == null) return;
        SetAction(_v.heartButton, OnHearts);
        SetAction(_v.coinButton, () => ShowPage(true));
        SetAction(_v.gearButton, Settings);
        SetAction(_v.noAdsButton, OnRemoveAds);
        SetAction(_v.playButton, OnPlay);
        for (var i = 0; i < _v.tabs.Length; i++)
        {
            var shop = i == ShopTab;
            SetAction(_v.tabs[i]?.button, () => ShowPage(shop));
        }
        BindPack(_v.packLeft, Iap.First(ShopPlacement.StarterCard));
        BindPack(_v.packRight, Iap.First(ShopPlacement.LimitedCard));
        BindRow(_v.row, Iap.First(ShopPlacement.MainRow));
        if (_v.moreButton != null)
        {
            _v.moreButton.Owner.SetActive(Iap.At(ShopPlacement.MoreOffers).Count > 0);
            _v.moreButton.onClick = MoreOffers;
        }
    }

    /// <summary>The shop page or the home page, with the coin pill placed for it on top of its siblings and the tab lit.</summary>
    public void ShowPage(bool shop)
    {
        if (_v == null) return;
        _v.Preview(shop);
        var pill = _v.coinPill;
        if (pill != null)
        {
            Ui.PlaceAt(pill, TopLeft, shop ? _v.coinPosShop : _v.coinPosHome, shop ? _v.coinSizeShop : _v.coinSizeHome);
            pill.SetAsLastSibling();
        }
        SelectTab(shop ? ShopTab : HomeTab);
    }

    /// <summary>Lights tab <paramref name="sel"/> and raises its icon; every other tab is dimmed with a smaller icon.</summary>
    public void SelectTab(int sel)
    {
        if (_v == null) return;
        for (var i = 0; i < _v.tabs.Length; i++)
        {
            var tab = _v.tabs[i];
            if (tab == null) continue;
            var on = i == sel;
            if (tab.light != null) tab.light.Enabled = on;
            if (tab.label != null && tab.label.Owner.ActiveSelf != on) tab.label.Owner.SetActive(on);
            var size = on ? _v.iconSizeOn : _v.iconSizeOff;
            Ui.PlaceAt(tab.icon?.Transform as RectTransform, BottomCentre, new Vector2(0f, on ? _v.iconYOn : _v.iconYOff), new Vector2(size, size));
        }
    }

    /// <summary>Every caption: coins, the heart timer and count, the level on the play button, the remove-ads button
    /// and the owned state of the shop widgets.</summary>
    public void Refresh()
    {
        if (_v == null) return;
        SetText(_v.coinText, Economy.Coins.ToString(CultureInfo.InvariantCulture));
        SetText(_v.heartText, Economy.HeartText());
        SetText(_v.heartCount, Economy.Infinite ? "oo" : Economy.Hearts.ToString(CultureInfo.InvariantCulture));
        var level = LevelProgress.Current()?.levelNumber ?? 1;
        SetText(_v.playButton?.label, "Level " + level.ToString(CultureInfo.InvariantCulture));
        if (_v.noAdsButton != null) _v.noAdsButton.Owner.SetActive(!Economy.NoAds && Iap.RemoveAdsProduct() != null);
        if (IsShown(_v.packLeft)) _v.packLeft!.Refresh();
        if (IsShown(_v.packRight)) _v.packRight!.Refresh();
        if (IsShown(_v.row)) _v.row!.Refresh();
    }

    /// <summary>Hides the card without a product; else binds it to the product with <see cref="Buy"/>.</summary>
    public void BindPack(PackCardView? card, IapProduct? p)
    {
        if (card == null) return;
        card.Owner.SetActive(p != null);
        if (p != null) card.Bind(p, Buy);
    }

    /// <summary>Starts the player's current level; the heart check happens on the way.</summary>
    public void OnPlay()
    {
        var level = LevelProgress.Current();
        if (level == null)
        {
            Ui.Toast("No levels found in Resources/" + ZavSettings.Get().levelsResourcePath);
            return;
        }
        LevelStarter.Play(level, false);
    }

    /// <summary>The popup of every MoreOffers product, one per row, as many as it has rows.</summary>
    public void MoreOffers()
    {
        var popup = Popup.Open("More Offers", 980f, 1500f, null, true);
        LitCounter.While(popup);
        var view = popup.AddContent<MoreOffersPopupView>(MoreOffersPopupView.Content);
        if (view == null) return;
        var products = Iap.At(ShopPlacement.MoreOffers);
        var rows = view.rows;
        if (products.Count > rows.Length)
            Log.Warning("[Zavrel] More Offers shows " + rows.Length.ToString(CultureInfo.InvariantCulture) + " products at most - the rest of the list is ignored.");
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row == null) continue;
            row.Owner.SetActive(i < products.Count);
            if (i < products.Count) row.Bind(products[i], Buy);
        }
        if (view.privacy == null) return;
        view.privacy.Owner.SetActive(Ads.PrivacyOptionsRequired);
        view.privacy.onClick = Ads.ShowPrivacyOptions;
    }

    /// <summary>The buy action of every shop widget: the pack is granted at once.</summary>
    public void Buy(IapProduct p) => Iap.Buy(p, ok =>
    {
        if (ok) Ui.Toast(PurchaseComplete);
        Refresh();
    });

    /// <summary>The gear button.</summary>
    public void Settings() => OpenSettings();

    protected override void Start()
    {
        Time.TimeScale = 1f;
        LevelProgress.Override = null;
        ScreenScene.Start();
        if (!Open()) return;
        Bind();
        LitCounter.Light(_v!.coinPill);
        LitCounter.Light(_v.heartPill);
        ShowPage(false);
        Economy.Changed += Refresh;
        _subscribed = true;
        Refresh();
    }

    protected override void Update()
    {
        if (_v == null) return;
        _acc += Time.UnscaledDeltaTime;
        if (_acc < RefreshSeconds) return;
        // The excess is dropped: the timer only needs to tick about twice a second.
        _acc = 0f;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_subscribed) Economy.Changed -= Refresh;
        _subscribed = false;
    }

    /// <summary>Offers lives while some are missing; full hearts and infinite lives need nothing.</summary>
    private void OnHearts()
    {
        if (!Economy.Infinite && Economy.Hearts < Economy.MaxHearts) StorePopups.OutOfLives(Refresh);
        else Ui.Toast(HeartsFull);
    }

    private void OnRemoveAds()
    {
        var product = Iap.RemoveAdsProduct();
        if (product != null) Buy(product);
        else Ui.Toast(NoRemoveAds);
    }

    /// <summary>The row shows only with a product, bound with <see cref="Buy"/>.</summary>
    private void BindRow(ShopRowView? row, IapProduct? p)
    {
        if (row == null) return;
        row.Owner.SetActive(p != null);
        if (p != null) row.Bind(p, Buy);
    }

    private static void SetAction(UiButton? button, Action action)
    {
        if (button != null) button.onClick = action;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null && text.text != value) text.text = value;
    }

    private static bool IsShown(Component? widget) => widget != null && widget.Owner.ActiveSelf;
}
