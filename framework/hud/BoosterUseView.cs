using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>The content of the booster confirmation popup: the booster on a tile of its colour, what it does, how
/// many the player has, and the button that uses one. Every part but <see cref="use"/> may be missing.
/// No hooks: <see cref="BoosterPopup.Confirm"/> fills it.</summary>
public sealed class BoosterUseView : Component
{
    public Image? tile;

    public Image? icon;

    public Text? description;

    public Text? count;

    public UiButton? use;
}
