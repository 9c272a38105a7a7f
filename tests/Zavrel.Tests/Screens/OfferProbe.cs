using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Ui;

namespace Zavrel.Tests;

/// <summary>Reads and presses what an open popup shows.</summary>
internal static class OfferProbe
{
    public static OfferPopupView View => Finder.First<OfferPopupView>()!;

    public static string? Title => Finder.First<PopupView>()?.title?.text;

    /// <summary>A real click at the button's centre, through the input router as a player makes it: down in one frame,
    /// up before the next. Whatever covers the button there takes the press instead.</summary>
    public static void Press(GameHost host, UiButton? button) => PressAt(host, UiFixture.CentreOf((RectTransform)button!.Transform));

    public static void PressAt(GameHost host, Vector2 at)
    {
        host.Scripted!.MouseDown(at);
        host.Step();
        host.Scripted.MouseUp();
    }

    /// <summary>Only the button's action, past the router and whatever covers the button: for a handler's own refusals,
    /// which a shade over the button would otherwise hide.</summary>
    public static void Fire(UiButton? button) => button!.onClick!.Invoke();

    public static (Vector2 Position, Vector2 Size) Placement(UiButton button)
    {
        var rect = (RectTransform)button.Transform;
        return (rect.anchoredPosition, rect.sizeDelta);
    }
}
