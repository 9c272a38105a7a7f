/*
 * Keeps the process-wide lists of scene objects and of the components that have per-frame work.
 * Register and Track fill them as objects and components are created, and QueueStart holds
 * components until RunPendingStarts can start them. The Run methods then walk the lists by index,
 * because the hooks they call may add entries. Compact removes destroyed entries later, so it must
 * not run while one of those walks is in progress.
 */
namespace Engine.Core;

/// <summary>Every live object and the per-frame lists of the components that need visiting.
/// Lists only grow during a frame; destroyed entries are skipped and compacted at the frame's end.</summary>
internal static class World
{
    private static readonly List<SceneObject> Objects = new();
    private static readonly List<Component> Updaters = new();
    private static readonly List<Component> LateUpdaters = new();
    private static readonly List<Component> GuiComponents = new();
    private static readonly List<Component> PendingStarts = new();
    private static readonly List<(SceneObject Target, float At)> DelayedDestroys = new();
    /// <summary>
    /// Objects and components draw from one counter, so their indices share a single creation
    /// order: an object may get 0, its component 1 and the next object 2.
    /// </summary>
    private static long _nextIndex;
    private static bool _needsCompaction;

    static World() => StaticState.Register(Reset);

    // A concrete list so callers iterate without boxing an enumerator.
    public static List<SceneObject> All => Objects;

    public static long Register(SceneObject target)
    {
        Objects.Add(target);
        return _nextIndex++;
    }

    public static void Track(Component component)
    {
        component.CreationIndex = _nextIndex++;
        if (component.Hooks.Has(HookSet.Update)) Updaters.Add(component);
        if (component.Hooks.Has(HookSet.LateUpdate)) LateUpdaters.Add(component);
        if (component.Hooks.Has(HookSet.OnGui)) GuiComponents.Add(component);
    }

    public static void QueueStart(Component component)
    {
        // StartQueued keeps a component from entering the list twice, for instance when it is
        // activated again before its Start has run.
        if (component.StartQueued || component.Started) return;
        component.StartQueued = true;
        PendingStarts.Add(component);
    }

    /// <summary>
    /// Stores an absolute time: 2.5 seconds requested at time 10 fall due at 12.5.
    /// </summary>
    public static void ScheduleDestroy(SceneObject target, float seconds) =>
        DelayedDestroys.Add((target, Timing.Time.TimeSinceStart + seconds));

    public static void MarkForCompaction() => _needsCompaction = true;

    public static int RootIndex(Transform transform)
    {
        // Counts live roots in registration order: with root A, its child B and root C, C gets 1.
        // A child or a destroyed object gets -1.
        var index = 0;
        foreach (var candidate in Objects)
        {
            if (candidate.Transform.Parent != null || candidate.IsDestroyed) continue;
            if (candidate.Transform == transform) return index;
            index++;
        }
        return -1;
    }

    /// <summary>Runs Start for every queued component that is active and enabled, including ones queued by a Start.</summary>
    public static void RunPendingStarts()
    {
        // Count is read again on each pass, which is how components queued by a Start are reached
        // in the same call.
        for (var i = 0; i < PendingStarts.Count; i++)
        {
            var component = PendingStarts[i];
            if (component.Started || component.IsDestroyed) continue;
            // An inactive component stays queued and is tried again on the next call.
            if (!component.IsActiveAndEnabled) continue;
            // Set before the call, so that QueueStart ignores the component if its own Start leads
            // back there.
            component.Started = true;
            component.StartQueued = false;
            Lifecycle.Invoke(component, static c => c.Start());
        }
        PendingStarts.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    public static void RunUpdates() => Visit(Updaters, HookSet.Update);

    public static void RunLateUpdates() => Visit(LateUpdaters, HookSet.LateUpdate);

    public static void RunGui() => Visit(GuiComponents, HookSet.OnGui);

    public static void RunDelayedDestroys()
    {
        // Walking backwards keeps removal from shifting entries still to be visited; entries that
        // a destroy hook appends wait for the next call.
        for (var i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = DelayedDestroys[i];
            if (target.IsDestroyed) DelayedDestroys.RemoveAt(i);
            else if (Timing.Time.TimeSinceStart >= at)
            {
                // Removed before destroying, while i still points at this entry whatever the hooks
                // do to the list.
                DelayedDestroys.RemoveAt(i);
                SceneObject.Destroy(target);
            }
        }
    }

    /// <summary>Frees destroyed objects and components from every list; runs at the end of a frame.</summary>
    public static void Compact()
    {
        // The flag spares quiet frames five full list scans. DelayedDestroys is left out because
        // RunDelayedDestroys drops its own dead entries.
        if (!_needsCompaction) return;
        _needsCompaction = false;
        Objects.RemoveAll(static o => o.IsDestroyed);
        Updaters.RemoveAll(static c => c.IsDestroyed);
        LateUpdaters.RemoveAll(static c => c.IsDestroyed);
        GuiComponents.RemoveAll(static c => c.IsDestroyed);
        PendingStarts.RemoveAll(static c => c.IsDestroyed);
    }

    private static void Visit(List<Component> list, HookSet hook)
    {
        // Components added during the pass wait for the next frame; that keeps Start before their first Update.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            // Update and LateUpdate wait until the component has started; OnGui may run before
            // Start.
            if (!component.Started && hook != HookSet.OnGui) continue;
            if (!component.IsActiveAndEnabled) continue;
            switch (hook)
            {
                // Static lambdas capture nothing, so no closure is allocated for each component
                // visited.
                case HookSet.Update: Lifecycle.Invoke(component, static c => c.Update()); break;
                case HookSet.LateUpdate: Lifecycle.Invoke(component, static c => c.LateUpdate()); break;
                default: Lifecycle.Invoke(component, static c => c.OnGui()); break;
            }
        }
    }

    private static void Reset()
    {
        // Empties the lists without destroying anything, so no hooks run from here.
        Objects.Clear();
        Updaters.Clear();
        LateUpdaters.Clear();
        GuiComponents.Clear();
        PendingStarts.Clear();
        DelayedDestroys.Clear();
        _nextIndex = 0;
        _needsCompaction = false;
    }
}
