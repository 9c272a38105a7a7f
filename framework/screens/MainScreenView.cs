using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>The home screen template's references: the home page (play button, hearts, gear, remove-ads), the shop page
/// (pack cards, main row, "More Offers"), the coin pill both pages share and the bottom tabs. Only
/// <see cref="heartCount"/> may be missing. The layout values are read by <see cref="MainScreen"/>.</summary>
public sealed class MainScreenView : Component
{
    public RectTransform? homePage;

    public RectTransform? shopPage;

    public Image? homeBackground;

    public Image? shopBackground;

    /// <summary>Shown on the shop page only.</summary>
    public Image? shopBand;

    /// <summary>Shown on the home page only.</summary>
    public RectTransform? heartPill;

    /// <summary>Shown on both pages, placed per page.</summary>
    public RectTransform? coinPill;

    public RectTransform? gearRect;

    public Text? heartText;

    public Text? heartCount;

    public Text? coinText;

    public UiButton? heartButton;

    public UiButton? coinButton;

    public UiButton? gearButton;

    public Vector2 coinPosHome = new(590f, -105f);

    public Vector2 coinSizeHome = new(380f, 84f);

    public Vector2 coinPosShop = new(215f, -105f);

    public Vector2 coinSizeShop = new(330f, 84f);

    public UiButton? noAdsButton;

    /// <summary>Its label shows the player's level.</summary>
    public UiButton? playButton;

    public PackCardView? packLeft;

    public PackCardView? packRight;

    public ShopRowView? row;

    public UiButton? moreButton;

    /// <summary>Tab 0 is the shop tab; every other tab shows the home page.</summary>
    public Tab?[] tabs = [];

    public float iconSizeOn = 190f;

    public float iconSizeOff = 130f;

    public float iconYOn = 128f;

    public float iconYOff = 100f;

    /// <summary>Shows the home page as the screen starts, for a look at the template.</summary>
    public void PreviewHome() => Preview(false);

    /// <summary>Shows the shop page, for a look at the template.</summary>
    public void PreviewShop() => Preview(true);

    /// <summary>The pages' shown and hidden parts, for whichever references are set; the coin pill and the tabs stay as
    /// they are.</summary>
    public void Preview(bool shop)
    {
        Show(shopPage?.Owner, shop);
        Show(shopBackground?.Owner, shop);
        Show(shopBand?.Owner, shop);
        Show(homePage?.Owner, !shop);
        Show(homeBackground?.Owner, !shop);
        Show(heartPill?.Owner, !shop);
        Show(gearRect?.Owner, !shop);
    }

    private static void Show(SceneObject? part, bool shown)
    {
        if (part != null && part.ActiveSelf != shown) part.SetActive(shown);
    }

    /// <summary>One bottom tab. The slot is the tab's area in the template; the code does not read it.</summary>
    public sealed class Tab
    {
        public RectTransform? slot;

        /// <summary>Lit on the selected tab.</summary>
        public Image? light;

        public Image? icon;

        /// <summary>Shown on the selected tab.</summary>
        public Text? label;

        public UiButton? button;
    }
}
