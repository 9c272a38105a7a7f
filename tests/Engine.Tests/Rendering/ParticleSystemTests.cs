/*
 * Checks the life of particles from Emit to the built frame: motion, gravity, fading, ageing,
 * limits and pausing. Each test emits into the shared _debris system, runs frames of a fixed Dt so
 * that frame counts translate into seconds, and reads the result through Drawn. Params supplies
 * the common start values, so a test states just what it varies. Time.TimeScale and the frame are
 * reached through static members.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Maths;
using Engine.Timing;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ParticleSystemTests
{
    private const float Dt = 0.01f;

    private readonly GameHost _host = new();
    private readonly ParticleSystem _debris;

    public ParticleSystemTests()
    {
        RenderScene.AddCamera();
        _debris = new SceneObject("Debris").AddComponent<ParticleSystem>();
        // Takes the new system through one empty frame before a test emits anything.
        _host.Step(Dt);
    }

    [Fact]
    public void A_particle_is_drawn_where_it_was_emitted_in_the_frame_it_was_emitted()
    {
        FrameHooks.Add().OnUpdate = () =>
        {
            // The guard emits once, from inside the frame. The particle must appear at its start
            // position, not moved on by its velocity.
            if (_debris.ParticleCount == 0) _debris.Emit(Params(new Vector3(1f, 2f, 3f), new Vector3(5f, 0f, 0f)));
        };

        _host.Step(Dt);

        var drawn = Assert.Single(Drawn());
        VectorAssert.Near(new Vector3(1f, 2f, 3f), drawn.Position);
        Assert.Equal(0.4f, drawn.Size);
    }

    [Fact]
    public void Particles_fly_on_their_velocity_and_fall_with_gravity()
    {
        _debris.gravity = 1f;
        _debris.Emit(Params(Vector3.Zero, new Vector3(2f, 0f, -3f)));
        var still = new SceneObject("Still").AddComponent<ParticleSystem>();
        still.Emit(Params(Vector3.Zero, new Vector3(2f, 0f, -3f)));

        // 100 frames of 0.01 make one second, so the particle without gravity ends at its velocity
        // vector, (2, 0, -3).
        _host.RunFrames(100, Dt);

        var falling = RenderScene.Frame.Particles(RenderScene.Frame.ParticleSystems[0])[0].Position;
        var floating = RenderScene.Frame.Particles(RenderScene.Frame.ParticleSystems[1])[0].Position;
        VectorAssert.Near(new Vector3(2f, 0f, -3f), floating, 1e-3f);
        Assert.Equal(2f, falling.X, 3);
        // Free fall over one second covers half the acceleration; the wide tolerance leaves room
        // for the error of stepwise integration.
        Assert.Equal(-0.5f * ParticleSystem.GravityAcceleration, falling.Y, 0.1f);
    }

    [Fact]
    public void Particles_fade_and_shrink_over_their_life_and_die_at_its_end()
    {
        _debris.fadeOut = true;
        _debris.sizeOverLife = 0f;
        _debris.Emit(Params(Vector3.Zero, Vector3.Zero, lifetime: 1f));

        // Half of the one-second life: alpha falls from 1 to 0.5 and size from 0.4 to 0.2, while
        // the other colour channels stay.
        _host.RunFrames(50, Dt);
        var half = Assert.Single(Drawn());
        Assert.Equal(0.5f, half.Color.A, 2);
        Assert.Equal(0.2f, half.Size, 2);
        Assert.Equal(new Color(1f, 0.5f, 0f, half.Color.A), half.Color);

        // One frame more than the remaining half second takes the age to about 1.01, clear of
        // rounding at exactly 1.
        _host.RunFrames(51, Dt);
        Assert.Equal(0, _debris.ParticleCount);
        Assert.Equal(0, RenderScene.Frame.ParticleSystems.Length);
    }

    [Fact]
    public void Each_particle_lives_for_its_own_lifetime()
    {
        _debris.Emit(Params(Vector3.Zero, Vector3.Zero, lifetime: 0.2f));
        _debris.Emit(Params(Vector3.One, Vector3.Zero, lifetime: 0.5f));
        _debris.Emit(Params(Vector3.Zero, Vector3.Zero, lifetime: 0f));

        // After 0.3 seconds the lifetimes of 0.2 and 0 have run out, and the particle at (1, 1, 1)
        // with 0.5 is left.
        _host.RunFrames(30, Dt);

        VectorAssert.Near(Vector3.One, Assert.Single(Drawn()).Position);
    }

    [Fact]
    public void At_time_scale_0_particles_neither_move_nor_age()
    {
        _debris.gravity = 1f;
        _debris.Emit(Params(Vector3.Zero, Vector3.One, lifetime: 0.1f));
        _host.RunFrames(5, Dt);
        var before = Assert.Single(Drawn());

        Time.TimeScale = 0f;
        // A full second passes in host frames, ten times the particle's lifetime, so any ageing
        // would have removed it.
        _host.RunFrames(100, Dt);

        Assert.Equal(before, Assert.Single(Drawn()));
    }

    [Fact]
    public void Emission_stops_at_max_particles_and_Clear_removes_them_all()
    {
        _debris.maxParticles = 5;

        for (var i = 0; i < 8; i++) _debris.Emit(Params(Vector3.Zero, Vector3.Zero));
        // The last three of eight calls add nothing.
        Assert.Equal(5, _debris.ParticleCount);

        _debris.Clear();
        _host.Step(Dt);
        Assert.Equal(0, RenderScene.Frame.ParticleSystems.Length);
    }

    [Fact]
    public void An_inactive_system_is_neither_simulated_nor_drawn()
    {
        _debris.Emit(Params(Vector3.Zero, Vector3.UnitX, lifetime: 0.05f));
        _debris.Owner.SetActive(false);

        // 0.2 seconds pass against a lifetime of 0.05, so the particle survives only because the
        // inactive system does not age it.
        _host.RunFrames(20, Dt);
        Assert.Equal(0, RenderScene.Frame.ParticleSystems.Length);

        _debris.Owner.SetActive(true);
        _host.Step(Dt);
        // The first active step moves it by 1 × 0.01 along x, with no catching up for the time
        // spent inactive.
        Assert.Equal(Dt, Assert.Single(Drawn()).Position.X, 4);
    }

    private static EmitParams Params(Vector3 position, Vector3 velocity, float lifetime = 5f) => new()
    {
        Position = position,
        Velocity = velocity,
        StartSize = 0.4f,
        StartColor = new Color(1f, 0.5f, 0f),
        StartLifetime = lifetime,
    };

    private static ParticleInstance[] Drawn()
    {
        var frame = RenderScene.Frame;
        // A system without live particles has no entry in the frame, so the empty case is handled
        // before reading index 0. Only the first system is returned.
        return frame.ParticleSystems.Length == 0 ? [] : frame.Particles(frame.ParticleSystems[0]).ToArray();
    }
}
