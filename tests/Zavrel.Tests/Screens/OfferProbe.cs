using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Ui;

namespace Zavrel.Tests;

/// <summary>Reads and presses what an open offer shows.</summary>
internal static class OfferProbe
{
    public static OfferPopupView View => Finder.First<OfferPopupView>()!;

    public static string? Title => Finder.First<PopupView>()?.title?.text;

    /// <summary>Fires the button's action as the input router would.</summary>
    public static void Press(UiButton? button) => button!.onClick!.Invoke();

    /// <summary>A real click at the button's centre, once the popup has scaled in.</summary>
    public static void Click(GameHost host, UiButton button)
    {
        host.RunSeconds(0.3f);
        host.Scripted!.MouseDown(UiFixture.CentreOf((RectTransform)button.Transform));
        host.Step();
        host.Scripted.MouseUp();
    }

    public static (Vector2 Position, Vector2 Size) Placement(UiButton button)
    {
        var rect = (RectTransform)button.Transform;
        return (rect.anchoredPosition, rect.sizeDelta);
    }
}
