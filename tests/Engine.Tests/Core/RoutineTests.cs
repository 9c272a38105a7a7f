/*
 * Checks when routines resume relative to frames, to scaled and real time, and to the life of
 * their owner. A Runner component starts enumerators that yield a wait, the host advances frames
 * of chosen length, and the tests read how far the enumerator got or whether the returned Routine
 * is still running. Time is static, so tests set its scale themselves and share the engine
 * collection.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;
using Engine.Timing;

namespace Engine.Tests.Core;

[Collection("Engine")]
public sealed class RoutineTests
{
    private readonly GameHost _host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before this object is created.
    /// </summary>
    private readonly Runner _runner = new SceneObject("Runner").AddComponent<Runner>();

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_a_frame_wait_resumes_next_frame()
    {
        _runner.StartRoutine(_runner.Steps(null, null));
        Assert.Equal(1, _runner.Steps_);

        _host.Step();
        Assert.Equal(2, _runner.Steps_);
        _host.Step();

        Assert.Equal(3, _runner.Steps_);
    }

    /// <summary>
    /// Rows give the kind of wait, its length, the scale set after a frozen second, and whether the
    /// routine ends during that second. The last row leaves the scale at 0, so a scaled wait still
    /// hangs after two seconds.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 1f, false)]
    [InlineData(true, 0.5f, 1f, true)]
    [InlineData(false, 0.5f, 0f, false)]
    public void At_time_scale_zero_scaled_waits_freeze_and_real_waits_go_on(bool real, float seconds, float scale, bool expectedDoneAtScaleZero)
    {
        Time.TimeScale = 0f;
        var routine = _runner.StartRoutine(_runner.Steps(real ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds), null));

        _host.RunSeconds(1f);

        Assert.Equal(expectedDoneAtScaleZero, !routine.IsRunning);
        Time.TimeScale = scale;
        _host.RunSeconds(1f);
        Assert.Equal(scale > 0f || real, !routine.IsRunning);
    }

    [Fact]
    public void Unscaled_clocks_run_while_time_is_frozen()
    {
        Time.TimeScale = 0f;

        _host.RunFrames(30, 0.1f);

        Assert.Equal(0f, Time.TimeSinceStart);
        // Thirty frames of 0.1 add up to 3, compared to three decimals because the float sum may
        // drift.
        Assert.Equal(3f, Time.UnscaledTime, 3);
        Assert.Equal(3f, Time.RealtimeSinceStartup, 3);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_seconds_wait_resumes_once_enough_scaled_time_passed()
    {
        var routine = _runner.StartRoutine(_runner.Steps(Wait.Seconds(0.3f), null));

        // Two frames reach only 0.2 of the 0.3 seconds. The third ends the wait, and the trailing
        // null wait takes the fourth.
        _host.RunFrames(2, 0.1f);
        Assert.True(routine.IsRunning);
        _host.RunFrames(2, 0.1f);

        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_condition_wait_resumes_in_the_frame_after_it_holds()
    {
        var open = false;
        _runner.StartRoutine(_runner.Steps(Wait.Until(() => open), null));
        _host.RunFrames(3);
        Assert.Equal(1, _runner.Steps_);

        open = true;
        _host.Step();

        Assert.Equal(2, _runner.Steps_);
    }

    [Fact]
    public void Routines_resume_after_update_and_before_late_update()
    {
        _runner.StartRoutine(_runner.Steps(null, null));
        // Starting the routine already logged its first segment, which would otherwise precede
        // Update.
        _runner.Order.Clear();

        _host.Step();

        Assert.Equal(new[] { "Update", "Routine", "LateUpdate" }, _runner.Order);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines()
    {
        var routine = _runner.StartRoutine(_runner.Steps(Wait.Seconds(10f), null));

        _runner.Owner.SetActive(false);
        _runner.Owner.SetActive(true);
        // Runs past the 10 second wait. A step count still at 1 shows that the routine was
        // stopped, not finished, and that reactivation did not revive it.
        _host.RunSeconds(11f, 0.5f);

        Assert.False(routine.IsRunning);
        Assert.Equal(1, _runner.Steps_);
    }

    [Fact]
    public void A_nested_routine_is_waited_for()
    {
        var inner = _runner.StartRoutine(_runner.Steps(Wait.Seconds(0.2f), null));
        var outer = _runner.StartRoutine(_runner.WaitFor(inner));

        _host.RunFrames(1, 0.1f);
        Assert.True(outer.IsRunning);
        // The inner routine needs a frame more than its 0.2 seconds for its closing null wait, so
        // the outer one gets up to the fourth frame to notice the end.
        _host.RunFrames(3, 0.1f);

        Assert.False(inner.IsRunning);
        Assert.False(outer.IsRunning);
    }

    internal sealed class Runner : Component
    {
        /// <summary>
        /// Counts segments entered: 1 on start, 2 after the first wait, 3 after the second.
        /// </summary>
        public int Steps_ { get; private set; }

        public List<string> Order { get; } = new();

        public IEnumerator Steps(object? first, object? second)
        {
            Steps_++;
            Order.Add("Routine");
            yield return first;
            Steps_++;
            Order.Add("Routine");
            yield return second;
            Steps_++;
            Order.Add("Routine");
        }

        public IEnumerator WaitFor(Routine other)
        {
            // Yields the handle of a routine that is already running by itself, so this only waits
            // for it.
            yield return other;
        }

        protected internal override void Update() => Order.Add("Update");

        protected internal override void LateUpdate() => Order.Add("LateUpdate");
    }
}
