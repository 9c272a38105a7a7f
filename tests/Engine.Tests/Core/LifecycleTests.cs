/*
 * Pins the order in which component hooks run as objects are created, switched on and off, stepped
 * through frames and replaced by a scene load. Tests attach HookRecorder components, drive the
 * host with Step or RunFrames, and compare the static journal with an exact sequence. Because that
 * journal is shared, it is cleared before each test, and again inside tests that care only about
 * later hooks. The collection keeps such tests from running side by side.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Core;

[Collection("Engine")]
public sealed class LifecycleTests
{
    private readonly GameHost _host = new();

    public LifecycleTests() => HookRecorder.Journal.Clear();

    private static HookRecorder Add(SceneObject target, string label)
    {
        // The label is not handed to the recorder, whose journal lines carry the object's name.
        // This check keeps the label at the call in step with the names in the expected sequence.
        Assert.Equal(label, target.Name);
        return target.AddComponent<HookRecorder>();
    }

    [Fact]
    public void Start_runs_once_before_the_first_update()
    {
        Add(new SceneObject("A"), "A");
        _host.RunFrames(3);

        Assert.Equal(
            new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate" },
            HookRecorder.Journal);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame_before_its_first_update()
    {
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();
        _host.Step();
        // The first step spawned the child, whose waking is not the point here, so those lines are
        // dropped. What remains must show Start coming in the second step.
        HookRecorder.Journal.Clear();

        _host.Step();

        Assert.Equal(new[] { "Child.Start", "Child.Update", "Child.LateUpdate" }, HookRecorder.Journal);
        Assert.True(spawner.Spawned);
    }

    [Fact]
    public void A_build_batch_runs_every_awake_before_any_enable()
    {
        // While the batch is open, adding a component runs no hook. EndBatch then makes two passes
        // in creation order, all Awake calls first and OnEnable second.
        Lifecycle.BeginBatch();
        var root = new SceneObject("Root");
        Add(root, "Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        Add(child, "Child");
        Assert.Empty(HookRecorder.Journal);
        Lifecycle.EndBatch();

        Assert.Equal(new[] { "Root.Awake", "Child.Awake", "Root.OnEnable", "Child.OnEnable" }, HookRecorder.Journal);
    }

    [Fact]
    public void An_inactive_object_wakes_when_activated_and_disables_when_deactivated()
    {
        var target = new SceneObject("A");
        // Switched off before the component is added, so not even Awake runs until activation, and
        // stepping a frame does not change that.
        target.SetActive(false);
        Add(target, "A");
        _host.Step();
        Assert.Empty(HookRecorder.Journal);

        target.SetActive(true);
        _host.Step();
        target.SetActive(false);

        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.OnDisable" }, HookRecorder.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_but_not_those_already_inactive()
    {
        var parent = new SceneObject("P");
        var on = new SceneObject("On");
        var off = new SceneObject("Off");
        on.Transform.SetParent(parent.Transform);
        off.Transform.SetParent(parent.Transform);
        Add(on, "On");
        // Deactivated before its recorder is added, so Off was never enabled and owes no OnDisable
        // when the parent goes.
        off.SetActive(false);
        Add(off, "Off");
        HookRecorder.Journal.Clear();

        parent.SetActive(false);

        Assert.Equal(new[] { "On.OnDisable" }, HookRecorder.Journal);
        Assert.False(on.ActiveInHierarchy);
        // ActiveSelf keeps the object's own setting; only the hierarchy state follows the parent.
        Assert.True(on.ActiveSelf);
    }

    [Fact]
    public void Disabling_a_component_skips_its_updates_and_pairs_enable_with_disable()
    {
        var recorder = Add(new SceneObject("A"), "A");
        _host.Step();
        HookRecorder.Journal.Clear();

        recorder.Enabled = false;
        _host.Step();
        recorder.Enabled = true;

        // The step taken while disabled leaves no update line, and enabling again calls OnEnable
        // at once without a second Awake.
        Assert.Equal(new[] { "A.OnDisable", "A.OnEnable" }, HookRecorder.Journal);
    }

    [Fact]
    public void A_scene_load_destroys_unkept_objects_and_wakes_every_new_object_before_any_start()
    {
        SceneManager.Register("Next", () =>
        {
            Add(new SceneObject("X"), "X");
            Add(new SceneObject("Y"), "Y");
        });
        var kept = new SceneObject("Kept");
        Add(kept, "Kept");
        SceneObject.KeepAcrossScenes(kept);
        var doomed = new SceneObject("Doomed");
        Add(doomed, "Doomed");
        _host.Step();
        HookRecorder.Journal.Clear();

        SceneManager.Load("Next");
        _host.Step();

        Assert.True(kept.IsAlive());
        Assert.False(doomed.IsAlive());
        // The filter drops the kept object's lines and, since "LateUpdate" contains "Update", both
        // update hooks. The rest shows teardown first, then the new scene woken as one batch, then
        // Start.
        Assert.Equal(
            new[] { "Doomed.OnDisable", "Doomed.OnDestroy", "X.Awake", "Y.Awake", "X.OnEnable", "Y.OnEnable", "X.Start", "Y.Start" },
            HookRecorder.Journal.Where(line => !line.StartsWith("Kept", StringComparison.Ordinal) && !line.Contains("Update")));
        Assert.Equal("Next", SceneManager.ActiveName);
    }

    [Fact]
    public void A_load_is_carried_out_at_the_start_of_the_next_frame()
    {
        // Counts runs of the scene's build action: still 0 after Load has returned, 1 after the
        // next step.
        var built = 0;
        SceneManager.Register("Next", () => built++);

        SceneManager.Load("Next");
        Assert.Equal(0, built);
        _host.Step();

        Assert.Equal(1, built);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_and_logged()
    {
        using var log = new Engine.Diagnostics.LogCapture();

        Assert.False(SceneManager.Load("Nowhere"));
        Assert.False(SceneManager.CanLoad("Nowhere"));
        Assert.True(log.Contains("Nowhere"));
    }

    private sealed class Spawner : Component
    {
        public bool Spawned { get; private set; }

        protected internal override void Update()
        {
            // Update runs every frame; without this guard the second step would add another child
            // and put its Awake into the journal.
            if (Spawned) return;
            Spawned = true;
            Add(new SceneObject("Child"), "Child");
        }
    }
}
