using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>Scales a popup's card in from 0.6 to exactly 1 in 0.22 s of unscaled time, without overshoot, so it also
/// plays while the game is paused.
/// OnEnable: shows the card at the animation's current scale, so it never shows full-size before its first frame.
/// Update: advances; at the end sets scale 1 and disables itself.</summary>
public sealed class PopupAnim : Component
{
    private const float Seconds = 0.22f;

    /// <summary>Set in the template; without it nothing moves.</summary>
    public RectTransform? card;

    private float _t;

    protected override void OnEnable() => Pose();

    protected override void Update()
    {
        if (card == null) return;
        _t += Time.UnscaledDeltaTime / Seconds;
        if (_t < 1f)
        {
            Pose();
            return;
        }
        card.LocalScale = Vector3.One;
        Enabled = false;
    }

    private void Pose()
    {
        if (card == null) return;
        var u = Math.Clamp(_t, 0f, 1f);
        var s = 1f + 0.08f * MathF.Sin(MathF.PI * u) - 0.4f * (1f - u);
        card.LocalScale = new Vector3(s, s, 1f);
    }
}
