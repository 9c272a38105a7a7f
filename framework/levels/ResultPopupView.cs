using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>The result popup's content, set in the template "Zavrel/UI/ResultPopup": a win part and a lose part, the
/// icon of each that pops in, the reward line and the buttons. No hooks; the level flow fills and binds it.</summary>
public sealed class ResultPopupView : Component
{
    /// <summary>Shown on a win only.</summary>
    public SceneObject? win;

    /// <summary>Shown on a loss only.</summary>
    public SceneObject? lose;

    /// <summary>Popped in on a win.</summary>
    public RectTransform? star;

    /// <summary>Popped in on a loss.</summary>
    public RectTransform? heart;

    /// <summary>"+" and the coins won.</summary>
    public Text? reward;

    public UiButton? home;

    /// <summary>Shown on a win: plays the next level.</summary>
    public UiButton? next;

    /// <summary>Shown on a loss: plays the level again.</summary>
    public UiButton? retry;

    /// <summary>Always hidden: the doubled reward for an ad is not offered.</summary>
    public UiButton? doubleReward;
}
