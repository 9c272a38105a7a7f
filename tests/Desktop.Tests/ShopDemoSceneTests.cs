/*
 * Loads the shop demo scenes by name in a GameHost and checks the views found there against the
 * catalogue and the coin balance. The constructor registers the scenes before a test loads one,
 * and RunSeconds lets the scene run before its views are read. Input goes through the host's
 * scripted mouse, and the next Step processes it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Timing;
using Engine.Ui;
using Tessimo.Desktop.Demos;
using Zavrel;

namespace Desktop.Tests;

/// <summary>The shop demo scenes build headless with the shipped catalogue and buy as the game does.</summary>
[Collection("Engine")]
public sealed class ShopDemoSceneTests
{
    private readonly GameHost _host = new(new HostOptions { Clock = new ManualClock() });

    /// <summary>
    /// xUnit builds the class anew for each test, so each gets its own host, created before this
    /// registration.
    /// </summary>
    public ShopDemoSceneTests() => ShopDemoScene.Register();

    [Fact]
    public void The_shop_page_shows_both_pack_cards_and_the_main_row_and_a_press_buys_the_starter_pack()
    {
        _host.LoadFirstScene(ShopDemoScene.Name);
        _host.RunSeconds(0.2f);
        var cards = new List<PackCardView>();
        Finder.Object("Shop")!.GetComponentsInChildren(cards);
        var starter = cards[0];

        _host.Scripted!.MouseDown(CentreOf((RectTransform)starter.buy!.Transform));
        _host.Step();

        Assert.Equal(["Starter Pack", "Limited Pack"], cards.Select(card => card.title!.text));
        Assert.Equal("1000", Finder.First<ShopRowView>()!.nameText!.text);
        Assert.Equal("Owned", starter.buy.label!.text);
        Assert.Equal(1000 + 2000, Economy.Coins);
    }

    [Fact]
    public void The_more_offers_popup_binds_a_row_for_each_more_offers_pack()
    {
        _host.LoadFirstScene(ShopDemoScene.OffersName);
        _host.RunSeconds(0.2f);
        var rows = Finder.First<MoreOffersPopupView>()!.rows;

        // The sequences must match in order and length; inactive rows are left out.
        Assert.Equal(
            Iap.At(ShopPlacement.MoreOffers).Select(p => p.defaultPrice),
            rows.Where(row => row!.Owner.ActiveSelf).Select(row => row!.buy!.label!.text));
    }

    private static Vector2 CentreOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 must lie diagonally opposite: (10, 20) and (110, 60) give (60, 40).
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }
}
