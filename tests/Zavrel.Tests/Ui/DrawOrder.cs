using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Zavrel.Tests;

/// <summary>The UI of one frame in the order it is drawn, to tell what a player sees over what.</summary>
internal sealed class DrawOrder
{
    private readonly UiDrawList _list = new();

    private DrawOrder() => UiDrawListBuilder.Build(_list);

    /// <summary>The UI as it would be drawn now.</summary>
    public static DrawOrder Now() => new();

    /// <summary>The shade of the popup opened last.</summary>
    public static Image TopShade() => ImageOf(UiFixture.Roots("Popup")[^1].GetComponent<PopupView>()!.dim!.Transform);

    public static Image ImageOf(Transform node) => node.Owner.GetComponent<Image>()!;

    /// <summary>Where the image comes in the draw order; -1 when it is not drawn.</summary>
    public int Of(Image image)
    {
        var centre = UiFixture.CentreOf((RectTransform)image.Transform);
        for (var i = 0; i < _list.Count; i++)
        {
            var command = _list[i];
            var middle = (command.Corners.BottomLeft + command.Corners.TopRight) / 2f;
            if (command.Kind == UiDrawKind.Quad && command.Sprite == image.sprite && Vector2.Distance(middle, centre) < 0.5f) return i;
        }
        return -1;
    }

    /// <summary>Whether the image of <paramref name="node"/> is drawn over the shade of the popup opened last.</summary>
    public bool OverTopShade(Transform node) => Of(ImageOf(node)) > Of(TopShade());
}
