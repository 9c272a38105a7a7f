using Engine.Core;

namespace Engine.Hosting;

/// <summary>What the game was started with (the desktop command line), for game code that cannot see
/// the host: a level to open, auto-play, and any further option by name without its dashes.</summary>
public static class Launch
{
    private static readonly Dictionary<string, string> OptionsByName = new(StringComparer.Ordinal);

    static Launch() => StaticState.Register(Reset);

    /// <summary>Level number asked for on the command line; null when none was.</summary>
    public static int? Level { get; set; }

    public static bool Autoplay { get; set; }

    /// <summary>Every option that was given, by name ("scene", "level", "ads" …), with its text value ("true" for a switch).</summary>
    public static IReadOnlyDictionary<string, string> Options => OptionsByName;

    public static void SetOption(string name, string value) => OptionsByName[name] = value;

    public static string? Option(string name) => OptionsByName.TryGetValue(name, out var value) ? value : null;

    private static void Reset()
    {
        Level = null;
        Autoplay = false;
        OptionsByName.Clear();
    }
}
