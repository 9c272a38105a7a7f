using System.Numerics;
using Engine.Hosting;
using Engine.Ui;
using Zavrel;

namespace Tessimo.Tests.Play;

/// <summary>Clicks on the framework's buttons, over the game or on the home screen, through the input router.</summary>
internal static class HudClick
{
    /// <summary>A press and release at the button's centre, as the player clicks it: down in one frame, up in the next.</summary>
    public static void Click(GameHost host, UiButton? button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)button!.Transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        At(host, new Vector2(centre.X, centre.Y));
    }

    /// <summary>A press and release at the screen point: down in one frame, up in the next.</summary>
    public static void At(GameHost host, Vector2 point)
    {
        host.Scripted!.MouseDown(point);
        host.Step();
        host.Scripted.MouseUp();
        host.Step();
    }
}
