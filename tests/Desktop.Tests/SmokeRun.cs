using System.Diagnostics;
using Tessimo.Desktop.Smoke;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Desktop.Tests;

/// <summary>One run of the real game binary under Xvfb in the smoke scene for 240 frames, shared by the smoke tests.
/// The screenshot of the last frame stays in the test's output folder (artifacts/smoke.png) for people to look at;
/// its path and the game's frame rate are printed as diagnostic messages of the test run.</summary>
public sealed class SmokeRun
{
    public const int Frames = 240;

    public SmokeRun(IMessageSink messages)
    {
        var artifacts = Path.Combine(AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        ScreenshotPath = Path.Combine(artifacts, "smoke.png");
        if (VirtualDisplay.XvfbRun == null) return;
        (ExitCode, Output) = Start(artifacts);
        messages.OnMessage(new DiagnosticMessage($"Smoke screenshot: {ScreenshotPath}"));
        messages.OnMessage(new DiagnosticMessage(FrameRateLine));
    }

    public string ScreenshotPath { get; }

    public int ExitCode { get; } = -1;

    /// <summary>Everything the game printed, for failure messages.</summary>
    public string Output { get; } = "";

    public string FrameRateLine =>
        Output.Split('\n').FirstOrDefault(line => line.Contains("frames a second"))?.Trim() ?? "The game reported no frame rate.";

    private (int Exit, string Output) Start(string artifacts)
    {
        File.Delete(ScreenshotPath);
        var start = new ProcessStartInfo(VirtualDisplay.XvfbRun!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList =
            {
                "-a", "-s", "-screen 0 720x1280x24",
                Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                Path.Combine(AppContext.BaseDirectory, "Tessimo.Desktop.dll"),
                "--scene", SmokeScene.Name, "--frames", Frames.ToString(), "--screenshot", ScreenshotPath,
                "--data-dir", Path.Combine(artifacts, "data"),
            },
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "The game did not finish within four minutes.");
        }
        return (process.ExitCode, output.Result + error.Result);
    }
}
