using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Zavrel;

/// <summary>An idle breathing scale for a template element, on unscaled time.
/// Update: breathes while the scale is near 1 and leaves it alone while something else has shrunk it (0.9 or less).</summary>
public sealed class Pulse : Component
{
    public float amount = 0.04f;

    /// <summary>Radians per second of unscaled time.</summary>
    public float speed = 2.2f;

    protected override void Update()
    {
        if (Transform.LocalScale.X <= 0.9f) return;
        var s = 1f + amount * MathF.Sin(Time.UnscaledTime * speed);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
