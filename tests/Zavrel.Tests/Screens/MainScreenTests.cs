/*
 * Drives the home screen by clicks and compares what it shows with the economy, the settings and
 * the saved level: the heart and coin pills, the tabs, the shop cards, More Offers and the play
 * button. HomeScene prepares the host and the shared state; settings, hearts and prefs that the
 * screen reads at its start have to be changed before Open, and the clicks come after it. Two ways
 * of updating are told apart: changes made through Economy show at once, while values written
 * straight to prefs wait for the half-second refresh. The helpers at the end turn layout into
 * comparable values, such as the page shown, the lit tabs and pixel heights.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Ui;
using Zavrel.Tests.Settings;
using static Zavrel.Tests.OfferProbe;

namespace Zavrel.Tests;

/// <summary>The shipped home scene and home screen template, pressed as a player would.</summary>
[Collection("Engine")]
public sealed class MainScreenTests
{
    private readonly HomeScene _home = new();

    /// <summary>
    /// Looked up at each use, so it follows the screen that exists now; it is valid only after
    /// Open.
    /// </summary>
    private MainScreenView View => _home.View;

    /// <summary>
    /// Infinite lives count as full even with 3 of 5 hearts lost. With one heart lost and no
    /// infinite lives, the "Hearts" popup opens in place of the toast.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(3, true, true)]
    [InlineData(1, false, false)]
    public void The_heart_button_says_hearts_are_full_at_full_hearts_and_while_lives_are_infinite_and_else_offers_lives(
        int lost, bool infinite, bool full)
    {
        for (var i = 0; i < lost; i++) Economy.LoseHeart();
        if (infinite) Economy.AddInfinite(30);
        _home.Open();

        _home.Click(View.heartButton);

        Assert.Equal(full ? new[] { MainScreen.HeartsFull } : [], UiFixture.Toasts());
        Assert.Equal(full ? null : "Hearts", Title);
    }

    [Fact]
    public void The_coin_pill_opens_the_shop_page_and_moves_and_sizes_per_page_drawn_above_its_siblings()
    {
        _home.Open();
        var pill = View.coinPill!;
        var home = (pill.anchoredPosition, pill.sizeDelta);
        // As if the pill had been put under the page's own parts.
        pill.SetAsFirstSibling();

        _home.Click(View.coinButton);
        // A tuple copies the values, so the later move back to the home page does not change what
        // was read here.
        var shop = (pill.anchoredPosition, pill.sizeDelta, Shown(View));
        var lastOnShop = IsLast(pill);
        // Sent to the back a second time, so the final IsLast shows that going home raises the
        // pill as well, and not just opening the shop.
        pill.SetAsFirstSibling();
        _home.Click(View.tabs[1]!.button);

        Assert.Equal((new Vector2(590, -105), new Vector2(380, 84)), home);
        Assert.Equal((new Vector2(215, -105), new Vector2(330, 84), "shop"), shop);
        Assert.True(lastOnShop);
        Assert.Equal((new Vector2(590, -105), new Vector2(380, 84), "home"), (pill.anchoredPosition, pill.sizeDelta, Shown(View)));
        Assert.True(IsLast(pill));
        // The anchors stay at the top left on both pages; positions are measured from there, so a
        // changed anchor would shift the pill even with the right numbers.
        Assert.Equal((new Vector2(0f, 1f), new Vector2(0f, 1f)), (pill.anchorMin, pill.anchorMax));
    }

    [Fact]
    public void The_screen_opens_on_the_home_page_with_the_home_tab_lit()
    {
        _home.Open();

        Assert.Equal(2, View.tabs.Length);
        Assert.All(View.tabs, tab => Assert.All(new object?[] { tab!.slot, tab.light, tab.icon, tab.label, tab.button }, Assert.NotNull));

        Assert.Equal("home", Shown(View));
        // Tab 0 is the shop and tab 1 the home page.
        Assert.Equal([false, true], Lit(View));
        // The lit tab's icon is larger and raised, 180 wide at y 144, against 130 at y 100 for the
        // unlit one.
        Assert.Equal((new Vector2(0, 144), new Vector2(180, 180)), Icon(View.tabs[1]!));
        Assert.Equal((new Vector2(0, 100), new Vector2(130, 130)), Icon(View.tabs[0]!));
    }

    [Fact]
    public void With_three_tabs_the_third_shows_the_home_page_and_lights_the_second()
    {
        _home.Open();
        var third = AddTab(View);
        // The new tab has no action until the screen binds its buttons again.
        _home.Screen.Bind();
        // Goes to the shop first; from the home page, a third tab that did nothing would pass too.
        _home.Click(View.tabs[0]!.button);

        _home.Click(third.button);

        Assert.Equal("home", Shown(View));
        Assert.Equal([false, true, false], Lit(View));
        // The pressed third tab keeps the unlit icon size, because the light goes to the second.
        Assert.Equal(new Vector2(130, 130), Icon(third).Size);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_lit_tabs_label_stays_clear_of_its_enlarged_icon(int lit)
    {
        _home.Open();
        var tab = View.tabs[lit]!;

        _home.Click(tab.button);

        Assert.True(tab.label!.Owner.ActiveSelf);
        var labelTop = LetterTop(tab.label);
        var iconBottom = PaintedBottom(tab.icon!);
        // Heights grow upwards in screen pixels, so the letters are clear when their top is at or
        // below the lowest painted row of the icon.
        Assert.True(labelTop <= iconBottom, $"The label's letters reach y {labelTop:0.#}, above the icon's foot at y {iconBottom:0.#}.");
    }

    [Fact]
    public void The_half_second_refresh_drops_the_excess_and_starts_again_from_nothing()
    {
        _home.Open();
        var coins = View.coinText!;

        // Written past Economy, so no change is announced and only the timed refresh can bring the
        // number to the screen.
        SetCoinsSilently(111);
        _home.Host.Step(0.45f);
        var before = coins.text;
        _home.Host.Step(0.2f);
        var refreshed = coins.text;
        SetCoinsSilently(222);
        // The refresh came at 0.45 + 0.2 = 0.65 s and its excess of 0.15 s is dropped, so 0.4 s is
        // too early. Had the excess been kept, 0.55 s would have passed and "222" would show
        // already. The next 0.1 s completes the half second.
        _home.Host.Step(0.4f);
        var notYet = coins.text;
        _home.Host.Step(0.1f);

        Assert.Equal(("1000", "111", "111", "222"), (before, refreshed, notYet, coins.text));
    }

    [Fact]
    public void The_remove_ads_button_buys_the_remove_ads_pack_and_stays_hidden_once_the_flag_is_set()
    {
        _home.Open();
        // The no-ads flag is set in this fixture, so the button starts hidden; clearing the flag
        // shows it without another frame.
        var hiddenAtStart = View.noAdsButton!.Owner.ActiveSelf;
        Economy.NoAds = false;
        var shownWithoutFlag = View.noAdsButton.Owner.ActiveSelf;

        _home.Click(View.noAdsButton);
        // Long enough for the purchase to finish and for the half-second refresh to run again,
        // which must not bring the button back.
        _home.Host.RunSeconds(1.2f);

        Assert.Equal((false, true), (hiddenAtStart, shownWithoutFlag));
        Assert.True(Economy.NoAds);
        Assert.False(View.noAdsButton.Owner.ActiveSelf);
        Assert.Equal([MainScreen.PurchaseComplete], UiFixture.Toasts());
        Assert.Equal(1, UiFixture.Plays(ZavSfx.Buy));
    }

    [Fact]
    public void Without_a_remove_ads_product_the_button_is_hidden_and_its_action_says_so()
    {
        ZavSettings.Get().products.RemoveAll(p => p!.removeAds);
        _home.Open();
        // With the flag off, the missing product is the one reason left for hiding the button.
        Economy.NoAds = false;

        // A hidden button takes no click, so its action is fired directly.
        Fire(View.noAdsButton);

        Assert.False(View.noAdsButton!.Owner.ActiveSelf);
        Assert.Equal([MainScreen.NoRemoveAds], UiFixture.Toasts());
    }

    [Fact]
    public void The_starter_pack_bought_from_its_card_grants_once_and_then_reads_owned()
    {
        _home.Open();
        // The pack cards are on the shop page, so that page has to be opened first.
        _home.Click(View.coinButton);
        var buy = View.packLeft!.buy!;
        // Read before buying, since the same label turns to "Owned" afterwards.
        var price = buy.label!.text;

        _home.Click(buy);
        // The second click meets a button that is no longer interactable: the coins must grow by
        // 2000 once, not by 4000.
        _home.Click(buy);

        Assert.Equal("$1.99", price);
        Assert.Equal(("Owned", false), (buy.label.text, buy.interactable));
        Assert.Equal(ZavSettings.Get().startCoins + 2000, Economy.Coins);
        Assert.Equal(Economy.Coins.ToString(), View.coinText!.text);
        Assert.Equal([MainScreen.PurchaseComplete], UiFixture.Toasts());
    }

    [Fact]
    public void More_offers_with_seven_products_and_five_rows_shows_the_first_five_and_warns()
    {
        var products = ZavSettings.Get().products;
        // Clears the built-in offers so that the list holds just the seven made here, worth 100 to
        // 700 coins. They have no name set, and their rows read "100 Coins" and so on.
        products.RemoveAll(p => p!.placement == ShopPlacement.MoreOffers);
        for (var i = 1; i <= 7; i++)
            products.Add(new IapProduct { id = "more" + i, coins = 100 * i, defaultPrice = "$" + i, placement = ShopPlacement.MoreOffers });
        _home.Open();
        _home.Click(View.coinButton);
        // Opened after the shop page is up, so the warning has to come from opening More Offers.
        using var log = new LogCapture();

        _home.Click(View.moreButton);

        var rows = Finder.First<MoreOffersPopupView>()!.rows;
        Assert.Equal(5, rows.Length);
        Assert.Equal(["100 Coins", "200 Coins", "300 Coins", "400 Coins", "500 Coins"], rows.Select(row => row!.nameText!.text));
        Assert.Equal("More Offers", Title);
        Assert.Contains("[Zavrel] More Offers shows 5 products at most - the rest of the list is ignored.", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_more_offers_products_the_more_offers_button_is_hidden()
    {
        // Removed before Open, because the button's visibility is settled when the screen is set
        // up.
        ZavSettings.Get().products.RemoveAll(p => p!.placement == ShopPlacement.MoreOffers);

        _home.Open();
        _home.Click(View.coinButton);

        Assert.False(View.moreButton!.Owner.ActiveSelf);
        Assert.True(View.packLeft!.Owner.ActiveSelf);
    }

    [Fact]
    public void Play_starts_the_players_saved_level_in_the_game_scene()
    {
        // The saved number counts from zero, so 2 gives "Level 3" on the button and level 3 in the
        // game.
        Prefs.SetInt(ZavSettings.Get().Key("Level"), 2);
        _home.Open();
        // Taken before the click, because the home screen is gone once the game scene has loaded.
        var caption = View.playButton!.label!.text;

        _home.Click(View.playButton);
        _home.Host.Step();

        Assert.Equal("Level 3", caption);
        Assert.Equal(ZavSettings.Get().gameScene, SceneManager.ActiveName);
        Assert.Same(LevelContent.Level(3), LevelFlow.Instance!.Level);
    }

    [Fact]
    public void Play_without_a_heart_offers_lives_and_stays_home()
    {
        for (var i = 0; i < 5; i++) Economy.LoseHeart();
        _home.Open();

        _home.Click(View.playButton);
        _home.Host.Step();

        Assert.Equal("Out of lives!", Title);
        Assert.Equal(ZavSettings.Get().homeScene, SceneManager.ActiveName);
    }

    [Fact]
    public void Without_a_level_the_play_button_reads_level_1_and_says_where_levels_belong()
    {
        // Built after the field's own HomeScene, so its empty level list is the one in force.
        var empty = new HomeScene(levels: []);
        empty.Open();

        empty.Click(empty.View.playButton);

        Assert.Equal("Level 1", empty.View.playButton!.label!.text);
        Assert.Equal(["No levels found in Resources/Levels"], UiFixture.Toasts());
    }

    [Fact]
    public void Without_the_template_the_screen_logs_the_missing_template_and_still_starts_the_music_and_router()
    {
        // This host takes over from the field's and has no template files, so the scene has to be
        // registered in code below.
        var host = TestContent.WithoutAssets();
        SceneManager.Register("Home", () => new SceneObject("MainScreen").AddComponent<MainScreen>());
        using var log = new LogCapture();

        host.LoadFirstScene("Home");
        host.Step();

        Assert.Contains("[Zavrel] UI prefab missing: Resources/Zavrel/UI/MainScreen.", log.Messages(LogLevel.Error));
        // The component is there without a view, so the missing template did not stop the rest of
        // its start.
        Assert.Null(Finder.First<MainScreen>()!.View);
        Assert.NotNull(Finder.Object("UiRouter"));
    }

    private static string Shown(MainScreenView v)
    {
        // A page counts as shown only if its parts are all on and the other page's parts are all
        // off; a single part out of step gives "mixed" and fails the comparison.
        var home = new[] { v.homePage!.Owner, v.homeBackground!.Owner, v.heartPill!.Owner, v.gearRect!.Owner };
        var shop = new[] { v.shopPage!.Owner, v.shopBackground!.Owner, v.shopBand!.Owner };
        if (home.All(o => o.ActiveSelf) && shop.All(o => !o.ActiveSelf)) return "home";
        if (shop.All(o => o.ActiveSelf) && home.All(o => !o.ActiveSelf)) return "shop";
        return "mixed";
    }

    /// <summary>
    /// A tab is lit only when both signs agree: a light without its label, or a label without its
    /// light, counts as unlit.
    /// </summary>
    private static bool[] Lit(MainScreenView v) =>
        v.tabs.Select(tab => tab!.light!.Enabled && tab.label!.Owner.ActiveSelf).ToArray();

    private static (Vector2 Position, Vector2 Size) Icon(MainScreenView.Tab tab)
    {
        var rect = (RectTransform)tab.icon!.Transform;
        return (rect.anchoredPosition, rect.sizeDelta);
    }

    /// <summary>The top of the letters of a one-line middle-aligned text, in pixels: they stand in a box as tall as the
    /// font size, centred on the text's rectangle (the outline adds its own distance).</summary>
    private static float LetterTop(Text text)
    {
        var (bottom, top) = WorldSpan((RectTransform)text.Transform);
        // World height over layout height gives pixels per unit. With a rectangle of 100 units
        // drawn 50 pixels tall, font size 40 and an outline of 2, the letters end (20 + 2) * 0.5 =
        // 11 pixels above the centre.
        var unitsToPixels = (top - bottom) / ((RectTransform)text.Transform).Rect.Height;
        // No outline adds nothing; the distance may be negative, hence the absolute value below.
        var outline = text.Owner.GetComponent<Outline>()?.effectDistance.Y ?? 0f;
        return (bottom + top) / 2f + (text.fontSize / 2f + MathF.Abs(outline)) * unitsToPixels;
    }

    /// <summary>The lowest pixel row of a square icon's sprite that is not transparent, in screen pixels.</summary>
    private static float PaintedBottom(Image icon)
    {
        var texture = icon.sprite!.Texture;
        // Row 0 is the top of the texture, so the search starts at the last row and climbs. It
        // stops at row 0 even when nothing is painted.
        var lowest = texture.Height - 1;
        while (lowest > 0 && !RowIsPainted(texture, lowest)) lowest--;
        var (bottom, top) = WorldSpan((RectTransform)icon.Transform);
        // The empty rows below the painting, as a share of the height, lift the foot. With 100
        // rows and the lowest painted one at 89, that is 10/100 of the drawn height above the
        // rectangle's bottom.
        return bottom + (top - bottom) * (texture.Height - 1 - lowest) / texture.Height;
    }

    private static bool RowIsPainted(Engine.Rendering.Texture texture, int row)
    {
        // An alpha of 26 or less out of 255 counts as transparent, so faint edge pixels do not
        // lower the icon's foot.
        const byte Visible = 26;
        for (var x = 0; x < texture.Width; x++)
        {
            // Pixels lie row by row, four bytes each with alpha last. At width 10, row 2, x 3 the
            // alpha byte is (2 * 10 + 3) * 4 + 3 = 95.
            if (texture.Pixels[(row * texture.Width + x) * 4 + 3] > Visible) return true;
        }
        return false;
    }

    private static (float Bottom, float Top) WorldSpan(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 1 the top left, so these two give the full height
        // as long as the rectangle is not rotated.
        return (corners[0].Y, corners[1].Y);
    }

    /// <summary>
    /// The last sibling is drawn on top of the others. The rectangle must have a parent.
    /// </summary>
    private static bool IsLast(RectTransform rect) => rect.GetSiblingIndex() == rect.Parent!.ChildCount - 1;

    private static void SetCoinsSilently(int coins) => Prefs.SetInt(ZavSettings.Get().Key("Coins"), coins);

    /// <summary>A third tab in the middle of the bar, built like the shipped ones.</summary>
    private static MainScreenView.Tab AddTab(MainScreenView v)
    {
        var bar = v.tabs[0]!.slot!.Parent!;
        var slot = new RectTransform();
        var owner = new SceneObject("Third", slot);
        // The slot joins the bar before it is placed, so its position and size are set relative to
        // that parent.
        slot.SetParent(bar, keepWorld: false);
        Ui.Place(slot, Vector2.Zero, new Vector2(200, 200));
        var tab = new MainScreenView.Tab { slot = slot, button = owner.AddComponent<UiButton>() };
        tab.light = Child(slot, "Light").AddComponent<Image>();
        tab.icon = Child(slot, "Icon").AddComponent<Image>();
        tab.label = Child(slot, "Label").AddComponent<Text>();
        // Replaces the array on the view only. The caller must run Bind again before the new
        // button does anything.
        v.tabs = [.. v.tabs, tab];
        return tab;
    }

    private static SceneObject Child(RectTransform parent, string name)
    {
        var rect = new RectTransform();
        var child = new SceneObject(name, rect);
        // keepWorld is false, so the child keeps its local values and takes its place from the
        // parent.
        rect.SetParent(parent, keepWorld: false);
        return child;
    }
}
