using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Bench;

/// <summary>Emits a few debris particles every frame, as cubes being shot away would.</summary>
internal sealed class DebrisEmitter : Component
{
    public ParticleSystem debris = null!;

    protected override void Update()
    {
        var emit = new EmitParams { Position = Vector3.Zero, StartColor = new Color(1f, 0.4f, 0.1f), StartSize = 0.3f };
        for (var i = 0; i < 3; i++)
        {
            emit.Velocity = Rng.InsideUnitSphere * 7f + new Vector3(0f, 0f, -3f);
            emit.StartLifetime = Rng.Range(0.45f, 0.8f);
            debris.Emit(emit);
        }
    }
}
