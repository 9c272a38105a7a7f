/*
 * Checks how a TrailRenderer records, ages and drops points, and which strip it puts in the frame.
 * The constructor sets up a camera, a trail and a hook that moves the trail's object by one unit
 * each update; tests then run frames of 0.1 s and compare the stored points with the strip in
 * RenderScene.Frame. A test that needs other motion replaces the hook's callback before it runs
 * more frames.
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
public sealed class TrailRendererTests
{
    private const float Dt = 0.1f;

    /// <summary>
    /// Field initialisers run from top to bottom and before the constructor body, so the host
    /// exists when the hook and the scene objects are added.
    /// </summary>
    private readonly GameHost _host = new();
    private readonly TrailRenderer _trail;
    private readonly FrameHooks _mover = FrameHooks.Add();

    public TrailRendererTests()
    {
        RenderScene.AddCamera();
        _trail = new SceneObject("Bullet").AddComponent<TrailRenderer>();
        // 0.35 s lies halfway between two steps, so float rounding in the summed ages cannot
        // decide whether the 0.3 s or the 0.4 s point survives.
        _trail.time = 0.35f;
        _trail.minVertexDistance = 0.1f;
        _trail.widthMultiplier = 0.5f;
        _trail.startColor = new Color(1f, 0f, 0f, 1f);
        _trail.endColor = new Color(1f, 0f, 0f, 0f);
        MoveEachFrame(Vector3.UnitX);
    }

    [Fact]
    public void Points_older_than_time_are_dropped()
    {
        _host.RunFrames(20, Dt);

        // Points 0, 0.1, 0.2 and 0.3 s old remain; the one 0.4 s old is gone.
        Assert.Equal(4, _trail.PositionCount);
        // At one unit a step, the oldest of the four points lies three units behind the object.
        // Index 0 is the oldest and index 3 the newest.
        VectorAssert.Near(_trail.Transform.Position - new Vector3(3f, 0f, 0f), _trail.GetPosition(0));
        VectorAssert.Near(_trail.Transform.Position, _trail.GetPosition(3));
    }

    [Fact]
    public void The_frame_strip_runs_oldest_first_fading_from_start_to_end_colour_at_full_width()
    {
        _host.RunFrames(20, Dt);

        var frame = RenderScene.Frame;
        var points = frame.TrailPoints(Assert.Single(frame.Trails.ToArray())).ToArray();
        Assert.Equal(4, points.Length);
        Assert.All(points, p => Assert.Equal(0.5f, p.Width));
        // Alpha falls with age over the trail's time: 1 - 0.3 / 0.35 is about 0.143 for the oldest
        // point, and a point of age 0 keeps the full 1.
        Assert.Equal(1f - 0.3f / 0.35f, points[0].Color.A, 3);
        Assert.Equal(1f, points[^1].Color.A, 3);
        VectorAssert.Near(_trail.Transform.Position, points[^1].Position);
    }

    [Fact]
    public void A_new_point_waits_until_the_object_has_moved_the_minimum_distance()
    {
        MoveEachFrame(new Vector3(0.04f, 0f, 0f));
        // The run lasts 1 s, so with 10 s to live no point ages out and the count depends on
        // distance alone. At 0.04 a step it takes three steps, 0.12, to pass the minimum of 0.1.
        _trail.time = 10f;

        _host.RunFrames(10, Dt);

        // Starting at 0 the points fall at 0.12, 0.24 and 0.36 of the 0.4 travelled.
        Assert.Equal(4, _trail.PositionCount);
        var head = RenderScene.Frame.TrailPoints(RenderScene.Frame.Trails[0]).ToArray()[^1];
        VectorAssert.Near(_trail.Transform.Position, head.Position);
    }

    [Fact]
    public void Clear_forgets_every_point_and_the_strip_grows_again_from_where_the_object_is()
    {
        _host.RunFrames(10, Dt);

        _trail.Clear();
        Assert.Equal(0, _trail.PositionCount);
        // The jump to y = 50 makes any point left from before the clear stand out, as those lie at
        // y = 0.
        _trail.Transform.Position = new Vector3(0f, 50f, 0f);
        _host.Step(Dt);
        // One step records a single point, and one point makes no strip, so the frame has no trail
        // until the second step.
        Assert.Equal(0, RenderScene.Frame.Trails.Length);

        _host.Step(Dt);
        var points = RenderScene.Frame.TrailPoints(RenderScene.Frame.Trails[0]).ToArray();
        Assert.Equal(2, points.Length);
        Assert.All(points, p => Assert.Equal(50f, p.Position.Y));
    }

    [Fact]
    public void At_time_scale_0_the_trail_holds_still()
    {
        _host.RunFrames(10, Dt);
        // The hook adds a fixed step whatever the time scale is, so the object must be stopped by
        // hand or it would go on moving.
        MoveEachFrame(Vector3.Zero);
        // ToArray takes the positions now; a lazy query would read them again after the frames and
        // compare the trail with itself.
        var before = Enumerable.Range(0, _trail.PositionCount).Select(_trail.GetPosition).ToArray();

        Time.TimeScale = 0f;
        _host.RunFrames(30, Dt);

        Assert.Equal(before, Enumerable.Range(0, _trail.PositionCount).Select(_trail.GetPosition));
    }

    [Fact]
    public void A_trail_that_stops_emitting_records_nothing_new_and_ages_out()
    {
        _host.RunFrames(10, Dt);

        _trail.emitting = false;
        _host.Step(Dt);
        // The step takes the four ages from 0, 0.1, 0.2 and 0.3 s to 0.1 up to 0.4 s. The oldest
        // is dropped and no new point replaces it, which leaves 3.
        Assert.Equal(3, _trail.PositionCount);

        _host.RunFrames(4, Dt);
        Assert.Equal(0, _trail.PositionCount);
        Assert.Equal(0, RenderScene.Frame.Trails.Length);
    }

    /// <summary>
    /// Assigns the callback rather than adding to it, so a later call replaces the earlier motion.
    /// The lambda reads _trail when it runs.
    /// </summary>
    private void MoveEachFrame(Vector3 step) => _mover.OnUpdate = () => _trail.Transform.Position += step;
}
