using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>A virtual display of the test's own (Xvfb picks a free number), with clicks and key taps made through the X
/// test extension: a press and a release sent together, as a touchpad tap sends them. It keeps what a test set (the
/// button mapping) when its last client leaves, where a display would otherwise start afresh.</summary>
internal sealed partial class TestDisplay : IDisposable
{
    private readonly Process _xvfb;

    private TestDisplay(Process xvfb, string name)
    {
        _xvfb = xvfb;
        Name = name;
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>A display of <paramref name="width"/> × <paramref name="height"/> pixels; none without Xvfb.</summary>
    public static TestDisplay? Start(int width, int height)
    {
        var xvfbRun = VirtualDisplay.XvfbRun;
        if (xvfbRun == null) return null;
        var xvfb = Process.Start(new ProcessStartInfo(Path.Combine(Path.GetDirectoryName(xvfbRun)!, "Xvfb"))
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        return new TestDisplay(xvfb, ":" + xvfb.StandardOutput.ReadLine()?.Trim());
    }

    public void Dispose()
    {
        if (!_xvfb.HasExited) _xvfb.Kill();
        _xvfb.Dispose();
    }

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) from the top-left, lets the move
    /// arrive, then presses <paramref name="button"/> and releases it after <paramref name="hold"/> (at once without).</summary>
    public void Click(int x, int y, uint button = 1, TimeSpan hold = default)
    {
        var display = XOpenDisplay(Name);
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XSync(display, 0);
        Thread.Sleep(100);
        XTestFakeButtonEvent(display, button, 1, 0);
        XSync(display, 0);
        Thread.Sleep(hold);
        XTestFakeButtonEvent(display, button, 0, 0);
        XCloseDisplay(display);
    }

    /// <summary>Swaps what the first and the third physical button do, as a player turning to left-handed does; again
    /// swaps them back.</summary>
    public unsafe void SwapLeftAndRightButtons()
    {
        var display = XOpenDisplay(Name);
        var map = stackalloc byte[256];
        var count = XGetPointerMapping(display, map, 256);
        (map[0], map[2]) = (map[2], map[0]);
        var status = XSetPointerMapping(display, map, count);
        XSync(display, 0);
        XCloseDisplay(display);
        if (status != 0) throw new InvalidOperationException($"the display refused the new button mapping ({status})");
    }

    /// <summary>How many clients are connected to the display now, from the sockets the server holds open.</summary>
    public int ConnectionCount()
    {
        // Its listening sockets are among them; they stay the same through a test.
        var sockets = 0;
        foreach (var descriptor in Directory.GetFiles($"/proc/{_xvfb.Id}/fd"))
        {
            if (new FileInfo(descriptor).LinkTarget?.StartsWith("socket:", StringComparison.Ordinal) == true) sockets++;
        }
        return sockets;
    }

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>), where the key goes without a window
    /// manager, then presses and releases the key of <paramref name="keysym"/> at once.</summary>
    public void Tap(uint keysym, int x, int y)
    {
        var display = XOpenDisplay(Name);
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XSync(display, 0);
        Thread.Sleep(100);
        var keycode = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, keycode, 1, 0);
        XTestFakeKeyEvent(display, keycode, 0, 0);
        XCloseDisplay(display);
    }

    /// <summary>Waits until a window with that title is on the display.</summary>
    public bool WaitForWindow(string title, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        var display = XOpenDisplay(Name);
        try
        {
            while (watch.Elapsed < limit)
            {
                if (HasWindow(display, title)) return true;
                Thread.Sleep(100);
            }
            return false;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Resizes the window with that title, as a player drags its corner (there is no window manager to ask);
    /// false when there is no such window.</summary>
    public bool Resize(string title, int width, int height)
    {
        var display = XOpenDisplay(Name);
        try
        {
            var window = FindWindow(display, title);
            if (window == 0) return false;
            XResizeWindow(display, window, (uint)width, (uint)height);
            XSync(display, 0);
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static bool HasWindow(IntPtr display, string title) => FindWindow(display, title) != 0;

    /// <summary>The top-level window with that title, or 0.</summary>
    private static unsafe nuint FindWindow(IntPtr display, string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (XFetchName(display, children[i], out var name) == 0 || name == IntPtr.Zero) continue;
                var found = Marshal.PtrToStringUTF8(name) == title;
                XFree(name);
                if (found) return children[i];
            }
            return 0;
        }
        finally
        {
            if (children != null) XFree((IntPtr)children);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XSetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XResizeWindow(IntPtr display, nuint window, uint width, uint height);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libX11.so.6")]
    private static partial uint XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int press, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int press, ulong delay);
}
