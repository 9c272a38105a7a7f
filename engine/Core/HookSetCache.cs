/*
 * Works out by reflection which per-frame hooks a component type overrides and keeps the answer
 * per type. A type overriding Update and OnGui gives 8 + 1 + 4 = 13.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Inspects each component type once for the per-frame hooks it overrides.</summary>
internal static class HookSetCache
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet Of(Type type) => Cache.GetOrAdd(type, Inspect);

    private static HookSet Inspect(Type type)
    {
        var hooks = HookSet.Known;
        if (Overrides(type, nameof(Component.Update))) hooks |= HookSet.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= HookSet.LateUpdate;
        if (Overrides(type, nameof(Component.OnGui))) hooks |= HookSet.OnGui;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override anywhere below Component counts, even in an intermediate base class. The
        // base definition test leaves out a method that merely hides the hook with new.
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
