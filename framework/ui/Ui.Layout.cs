using System.Numerics;
using Engine.Ui;

namespace Zavrel;

/// <summary>The rectangle-layout helpers the screens and effects use. A missing rectangle is skipped.</summary>
public static partial class Ui
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Centred on the parent: anchors and pivot in the middle, at <paramref name="pos"/> with <paramref name="size"/>.</summary>
    public static void Place(RectTransform? rt, Vector2 pos, Vector2 size) => PlaceAt(rt, Centre, pos, size);

    /// <summary>Both anchors at <paramref name="anchor"/>, pivot in the middle, at <paramref name="pos"/> with <paramref name="size"/>.</summary>
    public static void PlaceAt(RectTransform? rt, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        if (rt == null) return;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = Centre;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
    }

    /// <summary>Fills the parent, inset by <paramref name="pad"/> on every side.</summary>
    public static void Stretch(RectTransform? rt, float pad)
    {
        if (rt == null) return;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(pad, pad);
        rt.offsetMax = new Vector2(-pad, -pad);
    }
}
