using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The real game binary on a display of the test's own, clicked with a press and a release sent together:
/// far quicker than any frame, as a touchpad tap clicks.</summary>
public sealed class QuickClickTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly TestDisplay? _display = TestDisplay.Start(Width, Height);

    public void Dispose() => _display?.Dispose();

    [DisplayFact]
    public void A_click_between_two_frames_on_the_pause_button_opens_the_pause_menu()
    {
        Assert.NotNull(_display);
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        var shotPath = Path.Combine(artifacts, "quick-click.png");
        File.Delete(shotPath);
        using var game = StartGame(shotPath, Path.Combine(artifacts, "quick-click-data"));
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();

        Assert.True(_display.WaitForWindow("Tessimo", TimeSpan.FromMinutes(1)), "the game's window never showed");
        // The first frames (shaders, the scene and its HUD) take a while on a busy machine: a few clicks a second apart
        // are sure to find the button. Once the menu is open its shade takes the later ones.
        for (var i = 0; i < 3; i++)
        {
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            _display.Click(Width - 50, Height - 62);
        }
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not finish");

        // The pause menu's shade darkens the light sky beside the body.
        var (r, g, b) = Screenshot.Load(shotPath).Pixel(20, 300);
        Assert.True(Math.Max(r, Math.Max(g, b)) < 160, $"no shade over the sky ({r}, {g}, {b}); the game said: {output.Result}{error.Result}");
    }

    private Process StartGame(string shotPath, string dataDir) => Process.Start(new ProcessStartInfo(
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
    {
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        Environment = { ["DISPLAY"] = _display!.Name },
        ArgumentList =
        {
            Path.Combine(AppContext.BaseDirectory, "Tessimo.Desktop.dll"),
            "--level", "1", "--frames", "1200", "--screenshot", shotPath, "--data-dir", dataDir,
        },
    })!;
}
