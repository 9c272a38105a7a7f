namespace Engine.Prefs;

/// <summary>Where the game keeps the player's files (preferences, log) unless the host is given a folder.
/// Linux: $XDG_DATA_HOME/Tessimo, or ~/.local/share/Tessimo when that is unset or not absolute;
/// elsewhere the system's local application data folder.</summary>
public static class DataFolder
{
    public const string AppName = "Tessimo";

    public static string Default => OperatingSystem.IsLinux()
        ? ForLinux(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);

    internal static string ForLinux(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(xdgDataHome, AppName)
            : Path.Combine(home, ".local", "share", AppName);
}
