using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>Gives the text on its object the skin's font, colour and outline colour.
/// OnEnable (which includes an active template instance being made): applies the skin. Later skin changes are not followed.</summary>
public sealed class SkinText : Component
{
    /// <summary>Use the skin's font when it has one.</summary>
    public bool font = true;

    /// <summary>None keeps the text's colour.</summary>
    public SkinColor color = SkinColor.None;

    /// <summary>None keeps the colour of the text's outline.</summary>
    public SkinColor outline = SkinColor.None;

    /// <summary>Writes only what differs, so applying again changes nothing.</summary>
    public void Apply()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        var skin = UiSkin.Get();
        if (font && skin.font != null && text.font != skin.font) text.font = skin.font;
        if (color != SkinColor.None && text.color != skin.Get(color)) text.color = skin.Get(color);
        if (outline == SkinColor.None || GetComponent<Outline>() is not { } effect) return;
        if (effect.effectColor != skin.Get(outline)) effect.effectColor = skin.Get(outline);
    }

    protected override void OnEnable() => Apply();
}
