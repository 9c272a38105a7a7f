using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>The parts of a popup frame, set in the frame template, and their sizing and title. No hooks;
/// <see cref="Popup.Open"/> calls <see cref="Setup"/>. Missing parts are skipped.</summary>
public sealed class PopupView : Component
{
    /// <summary>The shade behind the card. No code gives it an action.</summary>
    public UiButton? dim;

    public RectTransform? shadow;

    public RectTransform? card;

    /// <summary>The card's inner area: the room content is laid out in.</summary>
    public RectTransform? inner;

    public RectTransform? plate;

    /// <summary>May carry an outline, whose distance follows the font size.</summary>
    public Text? title;

    public UiButton? close;

    /// <summary>Width of the title plate relative to the card.</summary>
    public float plateWidthRatio = 0.74f;

    /// <summary>Sizes card and shadow, fits the plate to the card, titles the frame and shows the close button only when
    /// <paramref name="closable"/>, with <paramref name="onClose"/> as its action.</summary>
    public void Setup(string text, float width, float height, bool closable, Action? onClose)
    {
        Size(shadow, width, height);
        Size(card, width, height);
        plate?.SetWidth(plateWidthRatio * width);
        if (title != null) Title(title, text);
        if (close == null) return;
        close.Owner.SetActive(closable);
        close.onClick = onClose;
    }

    /// <summary>Titles the frame anew, at the font size the new title's length gives.</summary>
    public void Retitle(string text)
    {
        if (title != null) Title(title, text);
    }

    /// <summary>Long titles get a smaller font: 19 characters or more 44, 12 to 18 58, shorter 76.</summary>
    private static int TitleFontSize(string text) => text.Length switch
    {
        >= 19 => 44,
        >= 12 => 58,
        _ => 76,
    };

    private static void Title(Text title, string text)
    {
        title.text = text;
        title.fontSize = TitleFontSize(text);
        if (title.GetComponent<Outline>() is not { } outline) return;
        var d = MathF.Max(0.055f * title.fontSize, 3f);
        outline.effectDistance = new Vector2(d, -d);
    }

    private static void Size(RectTransform? rect, float width, float height)
    {
        if (rect == null) return;
        rect.SetWidth(width);
        rect.SetHeight(height);
    }
}
