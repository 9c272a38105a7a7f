namespace Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop only visits those.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    OnGui = 4,

    // Kept as a bit so a cached HookSet is never the default value.
    Known = 8,
}

internal static class HookSetExtensions
{
    public static bool Has(this HookSet set, HookSet hook) => (set & hook) != 0;
}
