/*
 * Builds two shop scenes in code from UI templates and registers them by name. BuildPage lays out
 * the page, binds each widget to the first product of its placement and returns an action that
 * refreshes all three. BuildOffers calls it first, then opens a popup over the page and reuses
 * that action after purchases made there. A widget or product that is missing is passed over, and
 * the rest of the page is still built.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Zavrel;

namespace Tessimo.Desktop.Demos;

/// <summary>Two scenes to look at the shop widgets with the shipped catalogue: "ShopDemo" lays the starter and limited
/// pack cards and the main row over the shop background, as the shop page does; "ShopOffersDemo" opens the "More Offers"
/// popup over it, privacy button included. Buying works as in the game: the pack is granted at once and the widgets
/// refresh.</summary>
internal static class ShopDemoScene
{
    public const string Name = "ShopDemo";

    public const string OffersName = "ShopOffersDemo";

    private const string UiFolder = "Zavrel/UI/";

    public static IEnumerable<string> Names => [Name, OffersName];

    public static void Register()
    {
        // The lambda drops the refresh action, which only the offers scene needs.
        SceneManager.Register(Name, () => BuildPage());
        SceneManager.Register(OffersName, BuildOffers);
    }

    private static Action BuildPage()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().clearColor = UiSkin.Get().backgroundColor;
        UiRouter.Ensure();
        var canvas = new SceneObject("Shop", new RectTransform());
        canvas.AddComponent<Canvas>();
        Backdrop(canvas.Transform);
        // Positions 524 apart with cards 500 wide leave a gap of 24 between the two.
        var left = Place<PackCardView>("PackCard", canvas.Transform, new Vector2(-262f, 330f), new Vector2(500f, 760f));
        var right = Place<PackCardView>("PackCard", canvas.Transform, new Vector2(262f, 330f), new Vector2(500f, 760f));
        var row = Place<ShopRowView>("ShopRow", canvas.Transform, new Vector2(0f, -250f), new Vector2(1000f, 210f));
        void Refresh()
        {
            left?.Refresh();
            right?.Refresh();
            row?.Refresh();
        }
        // The value handed to the callback is ignored, so all three widgets refresh whatever it
        // says.
        void Buy(IapProduct p) => Iap.Buy(p, _ => Refresh());
        if (Iap.First(ShopPlacement.StarterCard) is { } starter) left?.Bind(starter, Buy);
        if (Iap.First(ShopPlacement.LimitedCard) is { } limited) right?.Bind(limited, Buy);
        if (Iap.First(ShopPlacement.MainRow) is { } coins) row?.Bind(coins, Buy);
        return Refresh;
    }

    private static void BuildOffers()
    {
        var refresh = BuildPage();
        var popup = Popup.Open("More Offers", 980, 1500);
        var view = popup.AddContent<MoreOffersPopupView>(MoreOffersPopupView.Content);
        if (view == null) return;
        var offers = Iap.At(ShopPlacement.MoreOffers);
        // The popup's content fixes the number of rows: with 3 rows and 2 offers, rows 0 and 1 are
        // shown and bound and row 2 is hidden. Offers past the last row are not shown.
        for (var i = 0; i < view.rows.Length; i++)
        {
            var row = view.rows[i];
            row?.Owner.SetActive(i < offers.Count);
            if (i < offers.Count) row?.Bind(offers[i], p => Iap.Buy(p, _ => refresh()));
        }
    }

    private static void Backdrop(Transform canvas)
    {
        var rect = new RectTransform { stretch = 0f };
        var backdrop = new SceneObject("Backdrop", rect);
        rect.SetParent(canvas, keepWorld: false);
        backdrop.AddComponent<Image>().sprite = UiSkin.Get().shopBackground;
    }

    /// <summary>
    /// Gives null when the template cannot be loaded or its root has no T, which is why callers
    /// reach the widgets through null checks.
    /// </summary>
    private static T? Place<T>(string template, Transform canvas, Vector2 position, Vector2 size) where T : Component
    {
        var root = Resources.Load<Template>(UiFolder + template)?.Instantiate(canvas);
        Ui.Place(root?.Transform as RectTransform, position, size);
        return root?.GetComponent<T>();
    }
}
