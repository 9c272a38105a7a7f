using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Tessimo.Desktop.Smoke;

/// <summary>Flies its object on a tilted circle and throws sparks behind it: the trail and particle paths.
/// Update: moves the object and emits.</summary>
internal sealed class SmokeOrbit : Component
{
    public Vector3 centre;

    public float radius = 3.2f;

    /// <summary>Turns a second.</summary>
    public float speed = 0.35f;

    public ParticleSystem? sparks;

    protected override void Update()
    {
        var angle = Time.TimeSinceStart * speed * MathF.Tau;
        Transform.Position = centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle * 2f) * 0.6f, MathF.Sin(angle) * radius * 0.5f);
        if (sparks == null) return;
        for (var i = 0; i < 3; i++)
        {
            sparks.Emit(new EmitParams
            {
                Position = Transform.Position,
                Velocity = Rng.InsideUnitSphere * 1.6f + Vector3.UnitY * 0.8f,
                StartSize = Rng.Range(0.25f, 0.45f),
                StartColor = Color.Lerp(new Color(1f, 0.55f, 0.2f), new Color(1f, 0.45f, 0.15f), Rng.Value),
                StartLifetime = Rng.Range(0.5f, 1.1f),
            });
        }
    }
}
