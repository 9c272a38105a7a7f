using Engine.Core;

namespace Engine.Content;

/// <summary>Where the game's content folder lies: "Resources" next to the executable unless a host says otherwise.</summary>
public static class ContentRoot
{
    static ContentRoot() => StaticState.Register(Reset);

    public static string Path { get; set; } = DefaultPath;

    public static string DefaultPath => System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");

    private static void Reset() => Path = DefaultPath;
}
