namespace Tessimo.Desktop;

/// <summary>What the command line asked for. Given holds every option that was typed, by name without
/// its dashes, with its text ("true" for a switch); the host copies it to the engine's launch options.</summary>
internal sealed record LaunchOptions
{
    public string? Scene { get; init; }

    public int? Level { get; init; }

    public string? DataDir { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Portrait;

    /// <summary>Frames to run before exiting with 0; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame.</summary>
    public string? Screenshot { get; init; }

    public bool Autoplay { get; init; }

    public IReadOnlyDictionary<string, string> Given { get; init; } = new Dictionary<string, string>();
}
