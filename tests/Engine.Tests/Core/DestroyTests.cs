/*
 * Tests what destroying objects and components does, both at once and over later frames.
 * HookRecorder writes its lifecycle calls to a static journal, Ticker counts how often its routine
 * is resumed, and the host is stepped by hand so that each test decides when frames pass.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

[Collection("Engine")]
public sealed class DestroyTests
{
    private readonly GameHost _host = new();

    /// <summary>
    /// The journal is static and outlives a test, so entries from an earlier one must be cleared.
    /// </summary>
    public DestroyTests() => HookRecorder.Journal.Clear();

    [Fact]
    public void A_destroyed_object_reads_as_gone_at_once_and_leaves_finds()
    {
        var target = new SceneObject("Target");
        var recorder = target.AddComponent<HookRecorder>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(target.Transform);

        SceneObject.Destroy(target);

        // No frame runs after Destroy, so the object, its child and its component must read as
        // gone immediately.
        Assert.False(target.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.Null(Finder.Object("Target"));
        // Inactive objects are included to show the component is really gone and not merely
        // disabled.
        Assert.Null(Finder.First<HookRecorder>(includeInactive: true));
    }

    [Fact]
    public void Destroy_runs_disable_then_destroy_and_no_further_updates()
    {
        var target = new SceneObject("A");
        target.AddComponent<HookRecorder>();
        // This frame lets the start-up hooks run; clearing the journal afterwards leaves just the
        // entries caused by Destroy.
        _host.Step();
        HookRecorder.Journal.Clear();

        SceneObject.Destroy(target);
        _host.RunFrames(2);

        Assert.Equal(new[] { "A.OnDisable", "A.OnDestroy" }, HookRecorder.Journal);
    }

    [Fact]
    public void A_destroyed_child_is_no_longer_found_by_name_on_its_parent()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);

        SceneObject.Destroy(child);

        Assert.Null(parent.Transform.Find("C"));
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Destroying_an_object_stops_its_routines()
    {
        var target = new SceneObject("A");
        var ticker = target.AddComponent<Ticker>();
        ticker.Begin();
        _host.RunFrames(2);
        // The count is taken here instead of assumed, so the test does not depend on whether Begin
        // runs the first tick itself.
        var ticksBefore = ticker.Ticks;

        SceneObject.Destroy(target);
        _host.RunFrames(3);

        Assert.Equal(ticksBefore, ticker.Ticks);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_scaled_time()
    {
        var target = new SceneObject("A");
        SceneObject.Destroy(target, 0.5f);

        // After 0.4 seconds the delay of 0.5 is still running, and 0.2 more brings the total to
        // 0.6. Staying clear of 0.5 keeps rounding of the 0.1 steps from deciding the result.
        _host.RunSeconds(0.4f, 0.1f);
        Assert.True(target.IsAlive());
        _host.RunSeconds(0.2f, 0.1f);

        Assert.False(target.IsAlive());
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_alive()
    {
        var target = new SceneObject("A");
        var recorder = target.AddComponent<HookRecorder>();

        Component.Destroy(recorder);

        Assert.True(target.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.Null(target.GetComponent<HookRecorder>());
    }

    [Fact]
    public void Null_is_never_alive()
    {
        SceneObject? none = null;
        Component? noComponent = null;

        // IsAlive must stay callable on null, which works because it is an extension method and
        // not a member.
        Assert.False(none.IsAlive());
        Assert.False(noComponent.IsAlive());
    }

    internal sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        public void Begin() => StartRoutine(Tick());

        /// <summary>
        /// The loop has no end of its own and counts once per resume, so the count stands still
        /// only when the engine stops resuming it.
        /// </summary>
        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
}
