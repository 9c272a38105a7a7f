using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>The booster offer's body, set in the template "Zavrel/UI/BoosterOfferContent"; no hooks.</summary>
public sealed class BoosterOfferView : Component
{
    /// <summary>The tile behind the icon; takes the booster's tile colour.</summary>
    public Image? background;

    public Image? icon;

    /// <summary>How many of the booster the player holds.</summary>
    public Text? count;
}
