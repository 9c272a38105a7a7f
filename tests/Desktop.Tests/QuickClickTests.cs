using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The real game binary on a display of the test's own, clicked and keyed with a press and a release sent
/// together: far quicker than any frame, as a touchpad tap clicks.</summary>
public sealed class QuickClickTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const uint F1Keysym = 0xFFBE;

    private readonly TestDisplay? _display = TestDisplay.Start(Width, Height);

    public void Dispose() => _display?.Dispose();

    [DisplayFact]
    public void A_click_between_two_frames_on_the_pause_button_opens_the_pause_menu()
    {
        var (shot, said) = Play("quick-click", ["--level", "1", "--frames", "1200"], display =>
        {
            // The first frames (shaders, the scene and its HUD) take a while on a busy machine: a few clicks a second
            // apart are sure to find the button. Once the menu is open its shade takes the later ones.
            for (var i = 0; i < 3; i++)
            {
                Thread.Sleep(TimeSpan.FromSeconds(1.5));
                display.Click(Width - 50, Height - 62);
            }
        });

        // The pause menu's shade darkens the light sky beside the body.
        var (r, g, b) = shot.Pixel(20, 300);
        Assert.True(Math.Max(r, Math.Max(g, b)) < 160, $"no shade over the sky ({r}, {g}, {b}); the game said: {said}");
    }

    [DisplayFact]
    public void After_the_window_shrinks_in_a_level_a_click_on_the_left_of_the_pause_button_opens_the_pause_menu()
    {
        const int width = 400;
        const int height = 800;
        var (shot, said) = Play("resized-pause", ["--level", "1", "--frames", "3000"], display =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            Assert.True(display.Resize("Tessimo", width, height));
            // The pause button's centre stands 100 of the 1920 units of the height left of the right edge, 120 wide:
            // its left part, where a row of boosters fitted to the first size lies over it.
            var scale = height / 1920f;
            var x = (int)(width - (100f + 0.35f * 120f) * scale);
            var y = (int)(height - 122f * scale);
            for (var i = 0; i < 3; i++)
            {
                Thread.Sleep(TimeSpan.FromSeconds(1.5));
                display.Click(x, y);
            }
        });

        Assert.Equal((width, height), (shot.Width, shot.Height));
        var (r, g, b) = shot.Pixel(20, 300);
        Assert.True(Math.Max(r, Math.Max(g, b)) < 160, $"no shade over the sky ({r}, {g}, {b}); the game said: {said}");
    }

    [DisplayFact]
    public void After_the_window_shrinks_in_a_level_the_shooters_carry_their_numbers_as_in_a_level_started_at_that_size()
    {
        const int width = 400;
        const int height = 800;
        var (resized, said) = Play("resized-labels", ["--level", "1", "--frames", "1500"], display =>
        {
            // Long enough for the numbers to have stood still and been kept as a picture at the first size.
            Thread.Sleep(TimeSpan.FromSeconds(2));
            Assert.True(display.Resize("Tessimo", width, height));
        });
        var (started, _) = Play("started-labels", ["--level", "1", "--window", $"{width}x{height}", "--frames", "1500"], _ => { });

        Assert.Equal((width, height), (resized.Width, resized.Height));
        // The shooters and their numbers stand below the rack, in this band of the height.
        var differing = DifferingShare(resized, started, 0.62, 0.85);
        Assert.True(differing < 0.003, $"{differing:P2} of the shooters' pixels differ from a level started at that size; the game said: {said}");
    }

    [DisplayFact]
    public void A_tap_of_F1_between_two_frames_opens_the_developer_panel()
    {
        var (shot, said) = Play("quick-f1", ["--scene", "Home", "--frames", "1500"], display =>
        {
            // One tap only, early enough to land well before the last frame: a second one would close the panel again.
            Thread.Sleep(TimeSpan.FromSeconds(0.5));
            display.Tap(F1Keysym, Width / 2, Height / 2);
        });

        // The panel's dark window covers the light sky under the logo.
        var brightness = shot.MeanBrightness(100, 440, 400, 450);
        Assert.True(brightness < 110, $"no developer panel over the sky (brightness {brightness:F0}); the game said: {said}");
    }

    /// <summary>Runs the game with <paramref name="options"/>, does <paramref name="input"/> once its window shows, and
    /// hands back its last frame and what it printed.</summary>
    private (Screenshot Shot, string Said) Play(string name, string[] options, Action<TestDisplay> input)
    {
        Assert.NotNull(_display);
        var artifacts = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts")).FullName;
        var shotPath = Path.Combine(artifacts, name + ".png");
        File.Delete(shotPath);
        using var game = StartGame(shotPath, Path.Combine(artifacts, name + "-data"), options);
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();

        Assert.True(_display.WaitForWindow("Tessimo", TimeSpan.FromMinutes(1)), "the game's window never showed");
        input(_display);
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(3)), "the game did not finish");
        return (Screenshot.Load(shotPath), output.Result + error.Result);
    }

    /// <summary>The share of the band's pixels (fractions of the height from the top) in which the two differ by more
    /// than a little in some channel.</summary>
    private static double DifferingShare(Screenshot a, Screenshot b, double fromTop, double toTop)
    {
        var differing = 0;
        var (y0, y1) = ((int)(fromTop * a.Height), (int)(toTop * a.Height));
        for (var y = y0; y < y1; y++)
        for (var x = 0; x < a.Width; x++)
        {
            var (p, q) = (a.Pixel(x, y), b.Pixel(x, y));
            if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 8) differing++;
        }
        return differing / (double)Math.Max(1, (y1 - y0) * a.Width);
    }

    private Process StartGame(string shotPath, string dataDir, string[] options)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = _display!.Name },
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Tessimo.Desktop.dll") },
        };
        foreach (var option in options) start.ArgumentList.Add(option);
        foreach (var option in new[] { "--screenshot", shotPath, "--data-dir", dataDir }) start.ArgumentList.Add(option);
        return Process.Start(start)!;
    }
}
