using Engine.Input;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>The backends a host runs with; anything left empty gets its headless form.</summary>
public sealed class HostOptions
{
    public IInputSource? Input { get; init; }

    public IClock? Clock { get; init; }

    public IRealtimeSource? Realtime { get; init; }

    /// <summary>Content folder; empty means "Resources" next to the executable.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Tests want a failing hook to fail the test; the desktop logs it and plays on.</summary>
    public bool RethrowHookErrors { get; init; } = true;

    /// <summary>Longest frame the host accepts; the desktop caps long stalls, headless takes the delta as given.</summary>
    public float MaxDelta { get; init; } = float.PositiveInfinity;
}
