using Engine.Collections;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>Particles emitted one by one with their own position, velocity, size, colour and lifetime, simulated in
/// world space on scaled time; how they fall, fade and shrink comes from the fields its template sets.
/// LateUpdate: moves every particle emitted in an earlier frame, ages it and drops it at the end of its life.
/// Particles beyond <see cref="maxParticles"/> are not emitted. At a time scale of 0 every particle holds still.
/// OnEnable: joins the frame's renderers. OnDisable (and destroy): leaves them; inactive particles do not move.</summary>
public sealed class ParticleSystem : Component
{
    /// <summary>The pull of gravity in world units a second squared, along -y.</summary>
    public const float GravityAcceleration = 9.81f;

    /// <summary>Multiplier of <see cref="GravityAcceleration"/>; 0 floats, 1 falls as a stone would.</summary>
    public float gravity;

    /// <summary>Alpha goes from the start colour's to 0 over each particle's life.</summary>
    public bool fadeOut;

    /// <summary>Size at the end of life as a factor of the start size; it changes evenly over the life.</summary>
    public float sizeOverLife = 1f;

    public int maxParticles = 1000;

    public ParticleShape shape = ParticleShape.Cube;

    /// <summary>Optional; none draws the particles unlit in their colours.</summary>
    public Material? material;

    private Particle[] _particles = [];
    private int _count;

    public int ParticleCount => _count;

    public void Emit(in EmitParams p)
    {
        if (p.StartLifetime <= 0f || _count >= maxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(Math.Max(16, _count * 2), maxParticles));
        _particles[_count++] = new Particle
        {
            Position = p.Position,
            Velocity = p.Velocity,
            StartSize = p.StartSize,
            StartColor = p.StartColor,
            Lifetime = p.StartLifetime,
            BornFrame = Time.FrameCount,
        };
    }

    public void Clear() => _count = 0;

    protected internal override void OnEnable() => RenderRegistry.ParticleSystems.Add(this);

    protected internal override void OnDisable() => RenderRegistry.ParticleSystems.Remove(this);

    protected internal override void LateUpdate() => Simulate(Time.DeltaTime, Time.FrameCount);

    /// <summary>Appends the live particles as drawn now and returns how many.</summary>
    internal int CopyParticles(FrameList<ParticleInstance> into)
    {
        for (var i = 0; i < _count; i++)
        {
            ref readonly var particle = ref _particles[i];
            var life = MathX.Clamp01(particle.Age / particle.Lifetime);
            var size = particle.StartSize * MathX.LerpUnclamped(1f, sizeOverLife, life);
            var color = fadeOut ? particle.StartColor.WithAlpha(particle.StartColor.A * (1f - life)) : particle.StartColor;
            into.Add(new ParticleInstance(particle.Position, size, color));
        }
        return _count;
    }

    private void Simulate(float dt, int frame)
    {
        if (dt <= 0f) return;
        var fall = gravity * GravityAcceleration * dt;
        // Backwards, so the last particle moved into a freed place has already been simulated.
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            if (particle.BornFrame == frame) continue;
            particle.Age += dt;
            if (particle.Age >= particle.Lifetime)
            {
                particle = _particles[--_count];
                continue;
            }
            particle.Velocity.Y -= fall;
            particle.Position += particle.Velocity * dt;
        }
    }
}
