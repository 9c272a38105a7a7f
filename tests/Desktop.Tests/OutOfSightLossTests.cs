using System.Diagnostics;
using System.Text.Json;

namespace Desktop.Tests;

/// <summary>The real game binary on a level that cannot be won: five blue shooters racked by clicks, waiting on a blue
/// cube that touches the air only at the foot of a shaft, where no straight line from outside reaches it.</summary>
public sealed class OutOfSightLossTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Sixty seconds of game time: the level must be lost within them.</summary>
    private const int Frames = 3600;

    /// <summary>Where the five front shooters stand in a 540 × 960 window.</summary>
    private static readonly int[] ColumnX = [73, 172, 270, 369, 467];

    private const int FrontY = 685;

    private readonly TestDisplay? _display = TestDisplay.Start(Width, Height);

    public void Dispose() => _display?.Dispose();

    [DisplayFact]
    public void A_rack_waiting_on_a_cube_no_line_of_sight_reaches_is_lost_within_a_minute()
    {
        Assert.NotNull(_display);
        var artifacts = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts")).FullName;
        var game = GameWithFixtureLevel(Path.Combine(artifacts, "out-of-sight-game"));
        var shotPath = Path.Combine(artifacts, "out-of-sight.png");
        var dataDir = Path.Combine(artifacts, "out-of-sight-data");
        File.Delete(shotPath);
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);

        using var process = Start(game, shotPath, dataDir);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(_display.WaitForWindow("Tessimo", TimeSpan.FromMinutes(1)), "the game's window never showed");
        // The first frames (shaders, the scene) take a while on a busy machine. Each click is held as a finger's tap
        // is; the level is over a moment after the fifth.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        foreach (var x in ColumnX)
        {
            _display.Click(x, FrontY, hold: TimeSpan.FromMilliseconds(80));
            Thread.Sleep(TimeSpan.FromSeconds(0.3));
        }
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not finish");
        var said = output.Result + error.Result;

        Assert.True(File.Exists(shotPath), said);
        Assert.Equal(4, Hearts(dataDir));
    }

    /// <summary>A copy of the game next to the tests with the fixture level among its levels, so the shipped levels stay
    /// as they are.</summary>
    private static string GameWithFixtureLevel(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        var source = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (relative.StartsWith("artifacts", StringComparison.Ordinal)) continue;
            var target = Path.Combine(folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        File.Copy(Path.Combine(source, "Fixtures", "Level900.json"), Path.Combine(folder, "Resources", "Levels", "Level900.json"));
        return folder;
    }

    private Process Start(string game, string shotPath, string dataDir)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = _display!.Name },
            ArgumentList =
            {
                Path.Combine(game, "Tessimo.Desktop.dll"), "--level", "900", "--frames", Frames.ToString(),
                "--screenshot", shotPath, "--data-dir", dataDir,
            },
        };
        return Process.Start(start)!;
    }

    /// <summary>The hearts the game saved; a loss takes one of the five a new player has.</summary>
    private static int Hearts(string dataDir)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        return prefs.RootElement.GetProperty("ints").TryGetProperty("Game.Hearts", out var hearts) ? hearts.GetInt32() : 5;
    }
}
