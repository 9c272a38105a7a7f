using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Finds xvfb-run, installing Xvfb and Mesa with scripts/ensure-display.sh once when it is missing.</summary>
internal static class VirtualDisplay
{
    private static readonly Lazy<string?> Found = new(Find);

    public static string? XvfbRun => Found.Value;

    /// <summary>Why the window tests cannot run, or none when they can.</summary>
    public static string? Missing => XvfbRun != null
        ? null
        : "Xvfb is not installed and scripts/ensure-display.sh could not install it (it needs root and apt-get); the window smoke test cannot run.";

    private static string? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var found = OnPath("xvfb-run");
        if (found != null) return found;
        var script = RepoFile("scripts/ensure-display.sh");
        if (script == null) return null;
        using var install = Process.Start(new ProcessStartInfo("bash") { ArgumentList = { script }, UseShellExecute = false });
        install?.WaitForExit(TimeSpan.FromMinutes(4));
        return OnPath("xvfb-run");
    }

    private static string? OnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>A file of the repository, found by walking up from the test's folder.</summary>
    public static string? RepoFile(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
