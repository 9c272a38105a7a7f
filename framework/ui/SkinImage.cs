using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>Gives the image on its object the skin's sprite and colour.
/// OnEnable (which includes an active template instance being made): applies the skin. Later skin changes are not followed.</summary>
public sealed class SkinImage : Component
{
    /// <summary>None keeps the image's sprite; so does a skin without that sprite.</summary>
    public SkinSprite sprite = SkinSprite.None;

    /// <summary>None keeps the colour set on the image.</summary>
    public SkinColor color = SkinColor.None;

    /// <summary>Multiplied into the skin colour's alpha, e.g. for a shadow.</summary>
    public float alpha = 1f;

    /// <summary>Hides the image while it has no sprite (an optional icon).</summary>
    public bool hideWhenEmpty;

    /// <summary>Shown only while the image has no sprite, e.g. a label standing in for an icon.</summary>
    public SceneObject? showWhenEmpty;

    /// <summary>Writes only what differs, so applying again changes nothing.</summary>
    public void Apply()
    {
        var image = GetComponent<Image>();
        if (image == null) return;
        var skin = UiSkin.Get();
        if (sprite != SkinSprite.None && skin.Get(sprite) is { } skinned && image.sprite != skinned) image.sprite = skinned;
        var empty = image.sprite == null;
        if (hideWhenEmpty && image.Enabled == empty) image.Enabled = !empty;
        if (showWhenEmpty.IsAlive() && showWhenEmpty!.ActiveSelf != empty) showWhenEmpty.SetActive(empty);
        if (color == SkinColor.None) return;
        var target = skin.Get(color);
        target = target.WithAlpha(target.A * alpha);
        if (image.color != target) image.color = target;
    }

    protected override void OnEnable() => Apply();
}
