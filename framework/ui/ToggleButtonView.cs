using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Ui;

namespace Zavrel;

/// <summary>An on/off switch of a toggle template: a button whose face is tinted by the state, with an icon that
/// shows the skin's on or off sprite. Without an off sprite the on icon with a slash across it stands for off.
/// No hooks: <see cref="Setup"/> binds it.</summary>
public sealed class ToggleButtonView : Component
{
    public UiButton? button;

    /// <summary>Tinted <see cref="onColor"/> or <see cref="offColor"/>.</summary>
    public Image? face;

    /// <summary>Optional: drawn across the icon while off when the skin has no off sprite.</summary>
    public SceneObject? slash;

    public Color onColor = new(1f, 1f, 1f, 1f);

    public Color offColor = new(0.55f, 0.55f, 0.62f, 1f);

    /// <summary>Optional.</summary>
    public Image? icon;

    public SkinSprite onIcon = SkinSprite.None;

    /// <summary>None, or a skin without that sprite, shows the on icon with the slash.</summary>
    public SkinSprite offIcon = SkinSprite.None;

    /// <summary>Makes the button flip the state through <paramref name="set"/> and show what <paramref name="get"/> reads,
    /// replacing any earlier action, and shows the current state at once.</summary>
    public void Setup(Func<bool> get, Action<bool> set)
    {
        if (button == null || face == null)
            Log.Error($"[Zavrel] Toggle '{Name}' needs a button and a face; it shows its state only partly.");
        void Refresh() => Show(get());
        if (button != null)
        {
            button.onClick = () =>
            {
                set(!get());
                Refresh();
            };
        }
        Refresh();
    }

    private void Show(bool on)
    {
        if (face != null) face.color = on ? onColor : offColor;
        SwitchIcon.Show(icon, slash, onIcon, offIcon, on);
    }
}
