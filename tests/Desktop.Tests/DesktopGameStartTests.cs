/*
 * Builds the game with an opener for raw mouse buttons that is handed the name of a library not
 * installed, disposes it, then looks in the log for the warning about lost clicks. Each test gets
 * its own temporary data folder and small display, and Dispose gives both back.
 */
using Engine.Diagnostics;
using Tessimo.Desktop;
using Tessimo.Desktop.Input;

namespace Desktop.Tests;

/// <summary>The game's start-up, before its window opens.</summary>
[Collection("Engine")]
public sealed class DesktopGameStartTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("tessimo-start-").FullName;
    private readonly TestDisplay? _display = TestDisplay.Start(64, 64);

    public void Dispose()
    {
        _display?.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [DisplayFact]
    public void That_quick_clicks_may_be_lost_is_said_in_the_log_file_too()
    {
        Assert.NotNull(_display);

        // The log is read only once this block has disposed the game.
        using (new DesktopGame(new LaunchOptions { DataDir = _dataDir }, () => X11RawButtons.Open(_display.Name, "libXi-not-installed.so.6")))
        {
        }

        var log = File.ReadAllText(Path.Combine(_dataDir, FileLogSink.FileName));
        Assert.Contains("a click shorter than a frame may be lost", log);
    }
}
