using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>The heart offer's body, set in the template "Zavrel/UI/LivesOfferContent"; no hooks.</summary>
public sealed class LivesOfferView : Component
{
    public Text? heartCount;

    public Text? nextHeart;
}
