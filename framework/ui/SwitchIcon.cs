using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>The icon of an on/off switch: the skin's on sprite while on, its off sprite while off, or, without an off
/// sprite, the on sprite with a slash across it. The pause menu's toggles and the settings popup's switches show their
/// state this way. No hooks: the switch's owner calls <see cref="Show(bool)"/>.</summary>
public sealed class SwitchIcon : Component
{
    public Image? icon;

    /// <summary>Optional: drawn across the icon while off when the skin has no off sprite.</summary>
    public SceneObject? slash;

    public SkinSprite onIcon = SkinSprite.None;

    /// <summary>None, or a skin without that sprite, shows the on icon with the slash.</summary>
    public SkinSprite offIcon = SkinSprite.None;

    public void Show(bool on) => Show(icon, slash, onIcon, offIcon, on);

    /// <summary>Shows the state on <paramref name="icon"/> and <paramref name="slash"/>; an icon without a sprite to
    /// show keeps the one it has.</summary>
    internal static void Show(Image? icon, SceneObject? slash, SkinSprite onIcon, SkinSprite offIcon, bool on)
    {
        var skin = UiSkin.Get();
        var offSprite = skin.Get(offIcon);
        var onSprite = skin.Get(onIcon);
        if (icon != null && (on ? onSprite : offSprite ?? onSprite) is { } chosen)
        {
            icon.sprite = chosen;
            icon.Enabled = true;
        }
        if (slash.IsAlive()) slash!.SetActive(!on && offSprite == null);
    }
}
