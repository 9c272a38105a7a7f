/*
 * Decides when components receive Awake, OnEnable, OnDisable and OnDestroy as they are added,
 * toggled, activated or destroyed. The entry points end in AwakeIfActive, EnableIfActive and
 * Disable, whose checks of Awoken and EnableSent keep a hook from being sent twice. Between
 * BeginBatch and EndBatch, which must be paired and may nest, new components wait in Deferred.
 * Hooks can change the scene while they run, so loops work on copies of the component and child
 * lists.
 */
using Engine.Diagnostics;
using Engine.Routines;

namespace Engine.Core;

/// <summary>Runs the lifecycle hooks in the order the game relies on.
/// Inside a build batch (a template or scene being built) hooks wait until the whole tree exists;
/// then every Awake runs before any OnEnable.</summary>
internal static class Lifecycle
{
    private static readonly List<Component> Deferred = new();
    private static int _batchDepth;

    static Lifecycle() => StaticState.Register(Reset);

    /// <summary>When set, an exception thrown by a hook propagates (tests); otherwise it is logged and the frame goes on.</summary>
    public static bool RethrowHookErrors { get; set; } = true;

    public static void BeginBatch() => _batchDepth++;

    public static void EndBatch()
    {
        // Only the outermost EndBatch releases the components; with two nested batches the first
        // call brings the depth from 2 to 1 and returns.
        if (--_batchDepth > 0) return;
        _batchDepth = 0;
        // Copied and cleared before any hook runs, because a hook may add components or open a
        // batch of its own, which would change Deferred during the loops.
        var batch = Deferred.ToArray();
        Deferred.Clear();
        foreach (var component in batch) AwakeIfActive(component);
        foreach (var component in batch) EnableIfActive(component);
    }

    public static void ComponentAdded(Component component)
    {
        if (_batchDepth > 0)
        {
            Deferred.Add(component);
            return;
        }
        AwakeIfActive(component);
        EnableIfActive(component);
    }

    public static void EnabledChanged(Component component)
    {
        // Nothing is lost by returning: EnableIfActive reads Enabled again once the component has
        // been awoken.
        if (!component.Awoken) return;
        if (component.Enabled) EnableIfActive(component);
        else Disable(component);
    }

    public static void HierarchyActivationChanged(SceneObject root, bool becameActive)
    {
        if (becameActive) ActivateTree(root);
        else DeactivateTree(root);
    }

    public static void DestroyTree(SceneObject root)
    {
        root.Transform.DetachFromParent();
        DestroyNode(root);
        World.MarkForCompaction();
    }

    public static void DestroyComponent(Component component)
    {
        RoutineRunner.StopAll(component);
        Disable(component);
        // IsDestroyed is still false and the component is still on its owner while OnDestroy runs;
        // both change only afterwards.
        if (component.Awoken) Invoke(component, static c => c.OnDestroy());
        component.MarkDestroyed();
        component.Owner.RemoveComponent(component);
        World.MarkForCompaction();
    }

    public static void Invoke(Component component, Action<Component> hook)
    {
        // When errors are rethrown, an exception also ends the loop that called the hook, so later
        // components in that pass get none.
        if (RethrowHookErrors)
        {
            hook(component);
            return;
        }
        try
        {
            hook(component);
        }
        catch (Exception error)
        {
            Log.Error($"{component.GetType().Name} on '{component.Owner.Name}' failed: {error}");
        }
    }

    private static void ActivateTree(SceneObject node)
    {
        if (!node.ActiveInHierarchy) return;
        var components = SnapshotPool<Component>.Copy(node.Components);
        foreach (var component in components)
        {
            // Activation can happen while a batch is open; waking a waiting component here would
            // break the rule that the whole batch awakes before any of it is enabled.
            if (IsDeferred(component)) continue;
            AwakeIfActive(component);
            EnableIfActive(component);
        }
        SnapshotPool<Component>.Return(components);
        var children = SnapshotPool<Transform>.Copy(node.Transform.Children);
        foreach (var child in children) ActivateTree(child.Owner);
        SnapshotPool<Transform>.Return(children);
    }

    private static void DeactivateTree(SceneObject node)
    {
        var components = SnapshotPool<Component>.Copy(node.Components);
        foreach (var component in components)
        {
            RoutineRunner.StopAll(component);
            Disable(component);
        }
        SnapshotPool<Component>.Return(components);
        var children = SnapshotPool<Transform>.Copy(node.Transform.Children);
        foreach (var child in children)
        {
            // A child switched off by itself was already inactive, so its subtree has nothing to
            // disable.
            if (child.Owner.ActiveSelf) DeactivateTree(child.Owner);
        }
        SnapshotPool<Transform>.Return(children);
    }

    private static void DestroyNode(SceneObject node)
    {
        // Marked before any hook runs, so IsAlive is false for this object throughout its own and
        // its children's teardown. Children are torn down before the object's own components.
        node.MarkDestroyed();
        var children = SnapshotPool<Transform>.Copy(node.Transform.Children);
        foreach (var child in children) DestroyNode(child.Owner);
        SnapshotPool<Transform>.Return(children);
        var components = SnapshotPool<Component>.Copy(node.Components);
        foreach (var component in components)
        {
            RoutineRunner.StopAll(component);
            Disable(component);
        }
        // A second pass, so every component on the object has had OnDisable before the first
        // OnDestroy.
        foreach (var component in components)
        {
            if (component.Awoken) Invoke(component, static c => c.OnDestroy());
            component.MarkDestroyed();
        }
        SnapshotPool<Component>.Return(components);
    }

    private static void AwakeIfActive(Component component)
    {
        if (component.Awoken || component.IsDestroyed || !component.Owner.ActiveInHierarchy) return;
        // Set before the hook, so that activation triggered from inside Awake does not call Awake
        // again.
        component.Awoken = true;
        Invoke(component, static c => c.Awake());
    }

    private static void EnableIfActive(Component component)
    {
        if (!component.Awoken || component.EnableSent || !component.IsActiveAndEnabled) return;
        component.EnableSent = true;
        Invoke(component, static c => c.OnEnable());
        // OnEnable may have destroyed the component, in which case it must not be queued for
        // Start.
        if (!component.IsDestroyed) World.QueueStart(component);
    }

    private static void Disable(Component component)
    {
        if (!component.EnableSent) return;
        // Cleared first, so a hook that disables or destroys the component again does not cause a
        // second OnDisable.
        component.EnableSent = false;
        Invoke(component, static c => c.OnDisable());
    }

    /// <summary>
    /// The cheap tests come first because Contains scans the whole list.
    /// </summary>
    private static bool IsDeferred(Component component) => _batchDepth > 0 && !component.Awoken && Deferred.Contains(component);

    private static void Reset()
    {
        Deferred.Clear();
        _batchDepth = 0;
    }
}
