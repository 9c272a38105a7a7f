using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>The bounce of a counter that a reward lands on: up to 1.28 and back to 1 in 0.3 s of unscaled time.
/// Added to a target on its first punch and kept there; while idle it holds the target's scale at 1.
/// Update: runs the bounce.</summary>
public sealed class RingPulse : Component
{
    /// <summary>How long one bounce lasts.</summary>
    public const float PunchSeconds = 0.3f;

    private const float Swell = 0.28f;

    private float _punch;

    /// <summary>Starts the target's bounce, over again when one is running; nothing without a live target (a counter
    /// inside a popup may be gone by the time a reward lands on it).</summary>
    public static void Punch(RectTransform? target)
    {
        if (!target.IsAlive()) return;
        var pulse = target!.Owner.GetComponent<RingPulse>() ?? target.Owner.AddComponent<RingPulse>();
        pulse._punch = PunchSeconds;
    }

    protected override void Update()
    {
        var scale = 1f;
        if (_punch > 0f)
        {
            _punch -= Time.UnscaledDeltaTime;
            var u = Math.Clamp(1f - _punch / PunchSeconds, 0f, 1f);
            scale = 1f + Swell * MathF.Sin(MathF.PI * u);
        }
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
