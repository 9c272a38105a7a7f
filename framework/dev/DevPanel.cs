using Engine.Core;

namespace Zavrel;

/// <summary>The developer overlay placed in a scene by the game's makers. While <see cref="IsOpen"/> is set the input
/// router fires no framework button and reports the game's input as blocked.</summary>
public sealed partial class DevPanel : Component
{
    static DevPanel() => StaticState.Register(() => IsOpen = false);

    /// <summary>Some panel is open; mirrors the last panel that changed state.</summary>
    public static bool IsOpen { get; internal set; }
}
