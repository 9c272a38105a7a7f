using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Bench;

/// <summary>Keeps a bullet moving so its trail records and drops points every frame.</summary>
internal sealed class Orbit : Component
{
    public float phase;

    protected override void Update()
    {
        var angle = Time.TimeSinceStart * 6f + phase;
        Transform.Position = new Vector3(MathF.Cos(angle) * 6f, MathF.Sin(angle) * 6f, -2f);
    }
}
