using System.Diagnostics;
using System.Runtime.InteropServices;
using Tessimo.Desktop.Input;

namespace Desktop.Tests;

/// <summary>The display's button events read on a virtual display of the test's own, with clicks made through the
/// X test extension: a press and a release sent together, as a touchpad tap sends them.</summary>
public sealed partial class X11RawButtonsTests : IDisposable
{
    private readonly Process? _xvfb;
    private readonly string? _display;

    public X11RawButtonsTests() => _xvfb = StartXvfb(out _display);

    public void Dispose()
    {
        if (_xvfb is { HasExited: false }) _xvfb.Kill();
        _xvfb?.Dispose();
    }

    [DisplayFact]
    public void A_press_and_release_sent_together_reach_the_game_as_a_press_then_a_release()
    {
        Assert.NotNull(_display);
        using var buttons = X11RawButtons.Open(_display)!;
        var edges = new PointerEdges();

        Click(button: 1);
        Thread.Sleep(200);
        buttons.Drain(edges, pressesAreOurs: true);

        Assert.Equal((true, true), edges.Frame(held: false, pressed: false));
        Assert.Equal((false, false), edges.Frame(held: false, pressed: false));
    }

    [DisplayTheory]
    [InlineData(3u, true)]
    [InlineData(1u, false)]
    public void Another_button_or_a_press_that_is_not_the_games_is_left_out(uint button, bool pressesAreOurs)
    {
        Assert.NotNull(_display);
        using var buttons = X11RawButtons.Open(_display)!;
        var edges = new PointerEdges();

        Click(button);
        Thread.Sleep(200);
        buttons.Drain(edges, pressesAreOurs);

        Assert.Equal((false, false), edges.Frame(held: false, pressed: false));
    }

    private void Click(uint button)
    {
        var display = XOpenDisplay(_display!);
        XTestFakeButtonEvent(display, button, 1, 0);
        XTestFakeButtonEvent(display, button, 0, 0);
        XCloseDisplay(display);
    }

    // Xvfb picks a free display number and writes it to its standard output.
    private static Process? StartXvfb(out string? display)
    {
        display = null;
        var xvfbRun = VirtualDisplay.XvfbRun;
        if (xvfbRun == null) return null;
        var xvfb = Process.Start(new ProcessStartInfo(Path.Combine(Path.GetDirectoryName(xvfbRun)!, "Xvfb"))
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "64x64x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        display = ":" + xvfb.StandardOutput.ReadLine()?.Trim();
        return xvfb;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int press, ulong delay);
}
