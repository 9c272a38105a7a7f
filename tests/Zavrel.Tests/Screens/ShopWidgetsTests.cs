/*
 * Checks what the shop's card and rows show for a product and what a press on their buy button
 * does. Place puts a shipped template on the shared canvas, Bind gives it a product and a buy
 * action, and the test then reads the widget or presses it through OfferProbe. The usual action,
 * Buy, only notes the product in _bought and grants nothing, so a test that needs an owned product
 * sets the flag itself or runs Iap.Buy. Whether a widget picks up a change of ownership depends on
 * when it is bound, refreshed or pressed, which is why the order of steps matters in the owned
 * cases.
 */
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Ui;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

/// <summary>The pack card, the main shop row and the "More Offers" rows on their shipped templates, bound to packs made
/// here over the shipped booster catalogue, and pressed through the input router.</summary>
[Collection("Engine")]
public sealed class ShopWidgetsTests
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host and its content exist before
    /// the router and the canvas are made.
    /// </summary>
    private readonly GameHost _host = TestContent.Shipped();
    private readonly Canvas _canvas;
    /// <summary>
    /// Keeps order and repeats, so comparing it with a one-item list also proves that a press did
    /// not buy twice.
    /// </summary>
    private readonly List<IapProduct> _bought = new();

    public ShopWidgetsTests()
    {
        // Installed ahead of the test body, because one test calls Ads.Init.
        ScriptedAdsBackend.Install();
        UiRouter.Ensure();
        _canvas = UiFixture.Canvas("Shop");
    }

    /// <summary>
    /// Whole hours read as hours (60 is "1h", 120 is "2h") and other positive times stay in
    /// minutes, so 90 is "90m" and not a rounded hour. Zero or negative minutes give a dash, and
    /// negative coins show as "0".
    /// </summary>
    [Theory]
    [InlineData(4000, 60, "4000", "1h")]
    [InlineData(2000, 45, "2000", "45m")]
    [InlineData(1000, 90, "1000", "90m")]
    [InlineData(1000, 120, "1000", "2h")]
    [InlineData(0, 0, "0", "-")]
    [InlineData(500, -30, "500", "-")]
    [InlineData(-500, 60, "0", "1h")]
    public void The_card_shows_the_coins_and_the_infinite_lives_in_hours_or_minutes(int coins, int minutes, string coinText, string hours)
    {
        var card = Place<PackCardView>("PackCard");

        card.Bind(new IapProduct { id = "pack", title = "Limited Pack", defaultPrice = "$5.99", coins = coins, infiniteMinutes = minutes }, Buy);

        Assert.Equal((coinText, hours, "Limited Pack", "$5.99"), (card.coins!.text, card.hours!.text, card.title!.text, card.buy!.label!.text));
    }

    [Fact]
    public void Three_booster_entries_fill_the_three_slots_with_their_icons_and_amounts()
    {
        var card = Place<PackCardView>("PackCard");

        card.Bind(Pack(("spring", 1), ("ufo", 2), ("cannon", 5)), Buy);

        Assert.Equal(["x1", "x2", "x5"], card.boosterCounts.Select(count => count!.text));
        Assert.Equal([Icons.Booster("spring"), Icons.Booster("ufo"), Icons.Booster("cannon")], card.boosterIcons.Select(icon => icon!.sprite));
        // The comparison above would also pass if a card icon and its catalogue icon were both
        // null; this rules that out.
        Assert.All(card.boosterIcons, icon => Assert.NotNull(icon!.sprite));
        Assert.All(Slots(card), slot => Assert.True(slot.ActiveSelf));
    }

    [Fact]
    public void A_one_entry_pack_hides_slots_2_and_3_with_their_b_parents_and_a_fuller_pack_brings_them_back()
    {
        var card = Place<PackCardView>("PackCard");

        card.Bind(Pack(("propeller", 3)), Buy);
        // ToList reads the flags now. Without it the query would run at the assertion, after the
        // second Bind has shown the slots again.
        var shown = Slots(card).Select(slot => slot.ActiveSelf).ToList();
        // Six flags: the three icons, then the three counts. They are checked as well as the
        // slots, because hiding the parent does not by itself prove that the components were
        // switched off.
        var enabled = card.boosterIcons.Select(icon => icon!.Enabled).Concat(card.boosterCounts.Select(count => count!.Enabled)).ToList();
        card.Bind(Pack(("spring", 1), ("ufo", 1), ("cannon", 1)), Buy);

        Assert.Equal(["B1", "B2", "B3"], Slots(card).Select(slot => slot.Name));
        Assert.Equal([true, false, false], shown);
        Assert.Equal([true, false, false, true, false, false], enabled);
        Assert.All(Slots(card), slot => Assert.True(slot.ActiveSelf));
        Assert.All(card.boosterCounts, count => Assert.True(count!.Enabled));
    }

    [Fact]
    public void An_absent_entry_leaves_its_slot_empty_and_entries_beyond_three_are_not_shown()
    {
        var card = Place<PackCardView>("PackCard");
        var pack = Pack(("spring", 1), ("ufo", 1), ("cannon", 1), ("propeller", 9));
        // Set to null and not removed, so the later entries keep their index: the cannon must
        // still appear in the third slot and not move up into the gap. The fourth entry has no
        // slot.
        pack.boosters[1] = null;

        card.Bind(pack, Buy);

        Assert.Equal([true, false, true], Slots(card).Select(slot => slot.ActiveSelf));
        Assert.Equal("x1", card.boosterCounts[2]!.text);
    }

    /// <summary>
    /// Covers a name the card must refuse, an empty and a null name, and zero and negative amounts.
    /// The bad entry sits in the middle, so the good ones around it show that it neither shifts nor
    /// stops the slots after it.
    /// </summary>
    [Theory]
    [InlineData("rocket", 1)]
    [InlineData("", 1)]
    [InlineData(null, 2)]
    [InlineData("spring", 0)]
    [InlineData("cannon", -3)]
    public void A_slot_shows_only_a_booster_the_purchase_grants_and_the_card_can_draw(string? booster, int amount)
    {
        var card = Place<PackCardView>("PackCard");

        card.Bind(Pack(("ufo", 2), (booster!, amount), ("spring", 1)), Buy);

        Assert.Equal([true, false, true], Slots(card).Select(slot => slot.ActiveSelf));
        Assert.Equal([true, false, true], card.boosterIcons.Select(icon => icon!.Enabled));
        Assert.Equal([true, false, true], card.boosterCounts.Select(count => count!.Enabled));
        Assert.Equal(("x2", "x1"), (card.boosterCounts[0]!.text, card.boosterCounts[2]!.text));
        Assert.All(card.boosterIcons.Where(icon => icon!.Enabled), icon => Assert.NotNull(icon!.sprite));
    }

    /// <summary>
    /// The pack's badge wins when it has text; null and empty both fall back to the card's default.
    /// </summary>
    [Theory]
    [InlineData("90% OFF", "90% OFF")]
    [InlineData("", "BEST")]
    [InlineData(null, "BEST")]
    public void The_badge_is_the_packs_own_or_the_cards_default(string? badge, string shown)
    {
        var card = Place<PackCardView>("PackCard");
        // Set before Bind, which is what fills the badge text.
        card.defaultBadge = "BEST";

        card.Bind(new IapProduct { id = "pack", badge = badge }, Buy);

        Assert.Equal(shown, card.badgeText!.text);
    }

    [Fact]
    public void The_shipped_card_has_an_empty_default_badge()
    {
        var card = Place<PackCardView>("PackCard");

        card.Bind(new IapProduct { id = "pack" }, Buy);

        Assert.Equal("", card.badgeText!.text);
    }

    [Fact]
    public void A_pack_for_sale_shows_its_price_on_a_green_face_and_a_press_buys_it()
    {
        var card = Place<PackCardView>("PackCard");
        var pack = new IapProduct { id = "starter", defaultPrice = "$1.99", oneTime = true };

        card.Bind(pack, Buy);
        OfferProbe.Press(_host, card.buy!);

        Assert.Equal("$1.99", card.buy!.label!.text);
        Assert.Equal(Ui.Green, card.buyFace!.color);
        Assert.True(card.buy.interactable);
        // One press, one entry, and it is the bound pack.
        Assert.Equal([pack], _bought);
    }

    [Fact]
    public void An_owned_one_time_pack_shows_owned_on_the_disabled_face_and_a_press_does_nothing()
    {
        var card = Place<PackCardView>("PackCard");
        var pack = new IapProduct { id = "starter", defaultPrice = "$1.99", oneTime = true };
        // Written before Bind, so the card is drawn as owned from the start and no Refresh is
        // needed.
        Prefs.SetInt(Iap.BoughtKey(pack), 1);

        card.Bind(pack, Buy);
        OfferProbe.Press(_host, card.buy!);

        Assert.Equal("Owned", card.buy!.label!.text);
        Assert.Equal(UiSkin.Get().disabled, card.buyFace!.color);
        Assert.False(card.buy.interactable);
        Assert.Empty(_bought);
    }

    [Fact]
    public void Buying_a_one_time_pack_turns_the_refreshed_card_to_owned_and_it_is_never_granted_twice()
    {
        var card = Place<PackCardView>("PackCard");
        var starter = new IapProduct { id = "starter", defaultPrice = "$1.99", coins = 2000, oneTime = true };
        // The callback refreshes the card when the purchase completes, so the second press meets a
        // disabled button.
        card.Bind(starter, p => Iap.Buy(p, _ => card.Refresh()));

        OfferProbe.Press(_host, card.buy!);
        OfferProbe.Press(_host, card.buy!);

        // One grant of 2000 on a starting balance of 1000. A second grant would make it 5000.
        Assert.Equal(3000, Economy.Coins);
        Assert.Equal("Owned", card.buy!.label!.text);
        Assert.Equal(UiSkin.Get().disabled, card.buyFace!.color);
    }

    [Fact]
    public void A_new_bind_replaces_the_buy_action_with_the_new_pack()
    {
        var card = Place<PackCardView>("PackCard");
        var first = new IapProduct { id = "first" };
        var second = new IapProduct { id = "second" };
        // Adds a different product from the one checked below, so if this action survived the
        // second Bind the list would not match.
        card.Bind(first, _ => _bought.Add(new IapProduct()));

        card.Bind(second, Buy);
        OfferProbe.Press(_host, card.buy!);

        Assert.Equal([second], _bought);
    }

    [Fact]
    public void The_main_row_shows_a_coin_packs_coins_beside_the_coin_icon()
    {
        var row = Place<ShopRowView>("ShopRow");
        // Read before Bind, because binding may move the name sideways only; the height has to
        // stay as the template set it.
        var y = NamePosition(row.nameText).Y;

        row.Bind(new IapProduct { id = "coins1000", title = "1000 Coins", defaultPrice = "$1.99", coins = 1000 }, Buy);

        Assert.True(row.coinIcon!.ActiveSelf);
        // The amount alone, although the title is "1000 Coins", since the icon beside it says what
        // is counted. The "More Offers" row below shows the full title instead.
        Assert.Equal("1000", row.nameText!.text);
        Assert.Equal((row.nameXWithCoin, y), (NamePosition(row.nameText).X, NamePosition(row.nameText).Y));
        Assert.Equal("$1.99", row.buy!.label!.text);
    }

    [Fact]
    public void The_main_row_shows_a_pack_without_coins_by_its_title_without_the_icon_and_reads_owned_once_owned()
    {
        var row = Place<ShopRowView>("ShopRow");
        var removeAds = new IapProduct { id = "removeads", title = "Remove Ads", defaultPrice = "$3.99", removeAds = true };
        row.Bind(removeAds, Buy);
        // Saved before the flag changes, to prove that the row was for sale at first and that
        // Refresh made the difference.
        var before = (row.buy!.label!.text, row.buy.interactable);

        Economy.NoAds = true;
        row.Refresh();
        OfferProbe.Press(_host, row.buy);

        Assert.False(row.coinIcon!.ActiveSelf);
        Assert.Equal(("Remove Ads", row.nameXPlain), (row.nameText!.text, NamePosition(row.nameText).X));
        Assert.Equal(("$3.99", true), before);
        Assert.Equal(("Owned", false), (row.buy.label.text, row.buy.interactable));
        Assert.Empty(_bought);
    }

    [Fact]
    public void A_more_offers_row_reads_2500_coins_at_the_coin_position()
    {
        var row = Place<MoreOfferRowView>("MoreOfferRow");

        row.Bind(new IapProduct { id = "coins2500", title = "2500 Coins", defaultPrice = "$4.99", coins = 2500 }, Buy);

        Assert.True(row.coinIcon!.ActiveSelf);
        Assert.Equal(("2500 Coins", row.nameXWithCoin), (row.nameText!.text, NamePosition(row.nameText).X));
        Assert.Equal("$4.99", row.buy!.label!.text);
    }

    [Fact]
    public void While_the_no_ads_flag_is_1_a_remove_ads_row_reads_owned_by_its_title_and_ignores_presses()
    {
        var row = Place<MoreOfferRowView>("MoreOfferRow");
        // Has to come before Bind. The test never writes the no-ads flag itself; the assertion on
        // Game.NoAds below confirms that it is 1 after this call.
        Ads.Init();

        row.Bind(Iap.RemoveAdsProduct()!, Buy);
        OfferProbe.Press(_host, row.buy!);

        Assert.Equal(1, Prefs.GetInt("Game.NoAds"));
        Assert.False(row.coinIcon!.ActiveSelf);
        Assert.Equal(("Remove Ads", row.nameXPlain), (row.nameText!.text, NamePosition(row.nameText).X));
        Assert.Equal(("Owned", false), (row.buy!.label!.text, row.buy.interactable));
        Assert.Empty(_bought);
    }

    [Fact]
    public void A_row_bought_from_the_open_popup_keeps_its_price_but_a_second_press_shows_owned_and_sells_nothing()
    {
        var row = Place<MoreOfferRowView>("MoreOfferRow");
        var removeAds = Iap.RemoveAdsProduct()!;
        // Passes null where the pack card test passes a refresh, so nothing redraws the row after
        // the purchase. Ads.Init is not called either, so the row starts for sale.
        row.Bind(removeAds, p =>
        {
            _bought.Add(p);
            Iap.Buy(p, null);
        });

        OfferProbe.Press(_host, row.buy!);
        var afterFirst = (row.buy!.label!.text, row.ownedFace!.ActiveInHierarchy);
        OfferProbe.Press(_host, row.buy);

        // Still the price after a completed purchase. The second press must then notice the
        // ownership itself: the buy action is not called again, so _bought keeps one entry, and
        // the row turns to "Owned".
        Assert.Equal(("$3.99", false), afterFirst);
        Assert.Equal([removeAds], _bought);
        Assert.Equal(("Owned", false), (row.buy.label.text, row.buy.interactable));
        Assert.True(row.ownedFace.ActiveInHierarchy);
    }

    [Fact]
    public void An_owned_more_offers_row_wears_the_grey_face_of_an_owned_pack_card_over_the_whole_button()
    {
        var starter = new IapProduct { id = "starter", defaultPrice = "$1.99", oneTime = true };
        Prefs.SetInt(Iap.BoughtKey(starter), 1);
        var card = Place<PackCardView>("PackCard");
        var owned = Place<MoreOfferRowView>("MoreOfferRow");
        // A second row from the same template, bound to a product that is not owned, shows that
        // the grey face is not simply always visible.
        var forSale = Place<MoreOfferRowView>("MoreOfferRow");

        card.Bind(starter, Buy);
        owned.Bind(starter, Buy);
        forSale.Bind(new IapProduct { id = "coins2500", defaultPrice = "$4.99", coins = 2500 }, Buy);

        var face = owned.ownedFace!.GetComponent<Image>()!;
        // Both are needed for the face to be seen: its object active along with the parents, and
        // the image itself enabled.
        Assert.True(face.Owner.ActiveInHierarchy && face.Enabled);
        Assert.Equal((card.buyFace!.sprite, card.buyFace.color), (face.sprite, face.color));
        // Equal corners mean that the face covers the whole button, with no strip of the sale
        // colour left at an edge.
        Assert.Equal(Corners(owned.buy!.Transform), Corners(face.Transform));
        Assert.False(forSale.ownedFace!.ActiveInHierarchy);
    }

    [Fact]
    public void The_more_offers_content_has_five_rows_of_their_own_and_the_privacy_button()
    {
        var view = Place<MoreOffersPopupView>(MoreOffersPopupView.Content);

        // Distinct catches one row being wired to two places in the list, which a plain count of
        // five would let through.
        Assert.Equal(5, view.rows.Distinct().Count());
        Assert.Equal(["Row1", "Row2", "Row3", "Row4", "Row5"], view.rows.Select(row => row!.Owner.Name));
        Assert.Equal("Privacy Options", view.privacy!.label!.text);
    }

    private void Buy(IapProduct p) => _bought.Add(p);

    /// <summary>
    /// Takes the file name without folder or extension. The component is looked up on the
    /// template's root object, and a wrong name or type ends in a null that fails at first use.
    /// Each call makes a new copy, so two rows can stand side by side in one test.
    /// </summary>
    private T Place<T>(string template) where T : class =>
        Resources.Load<Template>("Zavrel/UI/" + template)!.Instantiate(_canvas.Transform).GetComponent<T>()!;

    /// <summary>
    /// Sets only the id and the boosters. The cast makes the list's element type nullable, so a
    /// test can blank an entry afterwards.
    /// </summary>
    private static IapProduct Pack(params (string Booster, int Amount)[] boosters) => new()
    {
        id = "pack",
        boosters = boosters.Select(b => (BoosterAmount?)new BoosterAmount { booster = b.Booster, amount = b.Amount }).ToList(),
    };

    /// <summary>The objects the card's booster icons sit on.</summary>
    private static IEnumerable<SceneObject> Slots(PackCardView card) => card.boosterIcons.Select(icon => icon!.Transform.Parent!.Owner);

    /// <summary>
    /// World corners and not anchored positions, because the rectangles compared can have different
    /// parents. GetWorldCorners fills the array of four it is given, and Assert.Equal compares the
    /// arrays item by item.
    /// </summary>
    private static System.Numerics.Vector3[] Corners(Transform transform)
    {
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)transform).GetWorldCorners(corners);
        return corners;
    }

    private static System.Numerics.Vector2 NamePosition(Text? name) => ((RectTransform)name!.Transform).anchoredPosition;
}
