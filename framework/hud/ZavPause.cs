using Engine.Core;

namespace Zavrel;

/// <summary>The game scene's pause menu. While <see cref="Paused"/> is set the game's time is frozen, the input
/// router reports the pointer as blocked, and the framework's buttons still fire.</summary>
public sealed partial class ZavPause : Component
{
    static ZavPause() => StaticState.Register(() => Paused = false);

    /// <summary>The game is paused; false at process start.</summary>
    public static bool Paused { get; internal set; }
}
