/*
 * Checks a bullet's flight from launch to landing by stepping a real host with chosen frame times
 * and reading the bullet's transform, trail and callbacks. The constructor builds a scene with one
 * cube and a camera; Make adds a bullet and Fire launches it at cell 0, recording landings in
 * _hits. The test runner creates a new instance for each test case, so _hits starts empty. The
 * shared collection keeps these tests from running in parallel with others that use the engine's
 * static state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Tessimo.Tests.Body;

namespace Tessimo.Tests.Actors;

[Collection("Engine")]
public sealed class BulletTests
{
    private static readonly Color Sky = new(0.3f, 0.6f, 1f);
    private static readonly Vector3 From = new(0f, -6f, -2f);
    private readonly BodyScene _scene;
    private readonly List<(Bullet Bullet, int Cell)> _hits = new();

    public BulletTests()
    {
        // One cube at the origin, seen from 10 units in front: the aim point is its face toward the camera.
        _scene = BodyScene.Built(Levels.Solid(1, 1, 1));
        _scene.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    private static Vector3 Aim => new(0f, 0f, -0.5f);

    /// <summary>
    /// With withParts false both body and trail stay unset, which is the case a bullet must survive
    /// without drawing anything.
    /// </summary>
    private static Bullet Make(bool withParts = true)
    {
        var owner = new SceneObject("Bullet");
        var bullet = owner.AddComponent<Bullet>();
        if (!withParts) return bullet;
        bullet.body = owner.AddComponent<MeshRenderer>();
        bullet.trail = owner.AddComponent<TrailRenderer>();
        return bullet;
    }

    /// <summary>
    /// The fixed arguments are cell 0, colour Sky, size 0.5 and trail time 0.18. With callback
    /// false null is passed, so a landing leaves _hits untouched.
    /// </summary>
    private void Fire(Bullet bullet, float seconds, float arc = 0.12f, float stretch = 0.8f, Vector3? from = null, bool callback = true) =>
        bullet.Fire(from ?? From, _scene.Body, _scene.Camera, 0, Sky, 0.5f, seconds, arc, stretch, 0.18f,
            callback ? (b, cell) => _hits.Add((b, cell)) : null);

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_flight_of_no_time_takes_two_hundredths_of_a_second(float seconds)
    {
        var bullet = Make();
        Fire(bullet, seconds);

        // The first step reaches only half of the 0.02 second minimum, so nothing may land yet;
        // the second completes it.
        _scene.Host.Step(0.01f);
        Assert.Empty(_hits);
        _scene.Host.Step(0.01f);

        Assert.Single(_hits);
        AssertNear(Aim, bullet.Transform.Position);
    }

    [Fact]
    public void Halfway_through_it_is_35_percent_along_at_the_top_of_its_arc_and_stretched_most()
    {
        var bullet = Make();
        Fire(bullet, seconds: 1f, arc: 0.2f, stretch: 0.8f);

        _scene.Host.Step(0.5f);

        var distance = Vector3.Distance(From, Aim);
        // Progress is eased, so half the time gives 0.35 of the way. The distance is about 6.185,
        // which makes the lift 0.2 * 6.185 = 1.237 and the expected height -6 + 2.1 + 1.237 =
        // -2.663.
        AssertNear(From + (Aim - From) * 0.35f + Vector3.UnitY * (0.2f * distance), bullet.Transform.Position);
        // Only the local z axis stretches, by 1 + 0.8 at this moment, giving 0.9; x and y stay at
        // the fired size.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f * 1.8f), bullet.Transform.LocalScale);
        Assert.Empty(_hits);
    }

    [Fact]
    public void It_lands_exactly_on_the_aim_point_and_calls_back_once_with_its_cell()
    {
        var bullet = Make();
        Fire(bullet, seconds: 0.2f, arc: 0.5f);

        // Two frames fill the 0.2 seconds; the third would expose a second callback. The large arc
        // must have come back to zero by then, as the position is compared exactly.
        _scene.Host.RunFrames(3, 0.1f);

        var hit = Assert.Single(_hits);
        Assert.Same(bullet, hit.Bullet);
        Assert.Equal(0, hit.Cell);
        Assert.Equal(Aim, bullet.Transform.Position);
    }

    [Fact]
    public void The_callback_comes_in_the_first_frame_at_or_past_the_flight_time()
    {
        var bullet = Make();
        Fire(bullet, seconds: 0.25f);

        // After two frames 0.2 of 0.25 seconds have passed. The third reaches 0.3, so the landing
        // is late by up to a frame but never early.
        _scene.Host.RunFrames(2, 0.1f);
        Assert.Empty(_hits);
        _scene.Host.Step(0.1f);
        Assert.Single(_hits);
    }

    [Fact]
    public void A_bullet_without_body_trail_or_callback_still_flies_and_lands_silently()
    {
        var bullet = Make(withParts: false);
        Fire(bullet, seconds: 0.1f, callback: false);

        _scene.Host.RunFrames(2, 0.1f);

        AssertNear(Aim, bullet.Transform.Position);
    }

    [Fact]
    public void The_aim_point_follows_the_turning_body_and_stays_after_the_cube_is_gone()
    {
        var level = Levels.Solid(3, 1, 1);
        var scene = BodyScene.Built(level);
        scene.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var bullet = Make();
        // Arc and stretch are zero and no frame is run: the test reads only Target, which must be
        // worked out from the body's present pose.
        bullet.Fire(From, scene.Body, scene.Camera, 2, Sky, 0.5f, 1f, 0f, 0f, 0.1f, null);

        scene.Body.Transform.Rotation = MathX.AngleAxis(90f, Vector3.UnitY);
        // Removing the cell after firing must not cost the bullet its target, since the position
        // of a dead cell can still be asked for.
        scene.Body.Remove(2);

        // Cell 2 sits at x = +1; turned 90 degrees about y (+z toward +x) it comes to z = -1, facing the camera.
        AssertNear(new Vector3(0f, 0f, -1.5f), bullet.Target);
    }

    [Fact]
    public void A_bullet_that_does_not_move_keeps_its_rotation_and_scale()
    {
        var bullet = Make();
        var turned = MathX.AngleAxis(30f, Vector3.UnitX);
        // Starting on the aim point gives a distance of zero, so the arc adds no height and there
        // is no direction to turn toward or stretch along.
        Fire(bullet, seconds: 1f, from: Aim);
        bullet.Transform.Rotation = turned;

        _scene.Host.Step(0.5f);

        Assert.True(MathX.Angle(turned, bullet.Transform.Rotation) < 0.01f);
        // Halfway is where the default stretch of 0.8 would show most, yet the scale stays at 0.5
        // on each axis.
        Assert.Equal(new Vector3(0.5f), bullet.Transform.LocalScale);
    }

    [Fact]
    public void It_points_along_its_flight()
    {
        var bullet = Make();
        Fire(bullet, seconds: 1f, arc: 0f, from: new Vector3(0f, 0f, -8f));

        _scene.Host.Step(0.25f);

        // The path runs straight along +z, so the bullet's own +z axis must come out as world +z.
        AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, bullet.Transform.Rotation));
    }

    [Fact]
    public void Firing_a_landed_bullet_again_activates_recolours_and_restarts_its_trail()
    {
        var bullet = Make();
        Fire(bullet, seconds: 0.1f);
        _scene.Host.RunFrames(3, 0.05f);
        // The trail must hold points from the first flight, or the later check for zero points
        // would prove nothing.
        Assert.True(bullet.trail!.PositionCount > 0);
        bullet.Owner.SetActive(false);
        var pink = new Color(1f, 0.4f, 0.7f);

        bullet.Fire(From, _scene.Body, _scene.Camera, 0, pink, 0.4f, 0.2f, 0f, 0f, 0.3f, null);

        // No frame runs after the second Fire, so the values checked from here on are set by Fire
        // itself.
        Assert.True(bullet.Owner.ActiveSelf);
        Assert.Equal(From, bullet.Transform.Position);
        Assert.Equal(new Vector3(0.4f), bullet.Transform.LocalScale);
        Assert.Equal(pink, bullet.body!.ColorOverride);
        Assert.Equal(0, bullet.trail.PositionCount);
        Assert.Equal(0.3f, bullet.trail.time);
        // The trail's width follows the bullet's size: 0.9 * 0.4 = 0.36.
        Assert.Equal(0.9f * 0.4f, bullet.trail.widthMultiplier, 1e-6f);
        Assert.Equal(pink, bullet.trail.startColor);
        Assert.Equal(pink.WithAlpha(0f), bullet.trail.endColor);
    }

    [Fact]
    public void A_bullet_kept_active_after_landing_follows_its_aim_point_without_calling_back_again()
    {
        var bullet = Make();
        Fire(bullet, seconds: 0.1f);
        _scene.Host.RunFrames(2, 0.1f);

        _scene.Body.Transform.Position = new Vector3(1f, 0f, 0f);
        _scene.Host.RunFrames(2, 0.1f);

        Assert.Single(_hits);
        // The aim point is half a cube from the centre along the line to the camera. From (1, 0,
        // 0) to (0, 0, -10) that line is about 10.05 long, so the bullet ends near (0.950, 0,
        // -0.4975).
        AssertNear(new Vector3(1f, 0f, 0f) + Vector3.Normalize(new Vector3(-1f, 0f, -10f)) * 0.5f, bullet.Transform.Position);
    }

    /// <summary>
    /// Each axis is compared by itself, with a tolerance of 0.0001.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-4f);
        Assert.Equal(expected.Y, actual.Y, 1e-4f);
        Assert.Equal(expected.Z, actual.Z, 1e-4f);
    }
}
