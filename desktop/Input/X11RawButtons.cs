using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Tessimo.Desktop.Input;

/// <summary>The left button's presses and releases as the X display sees them, each one, however close together: read
/// on a connection of our own from the XInput 2 raw events of the root window, which any client may listen to (from
/// version 2.1 on, also while another client holds the pointer). Raylib's window keeps only the state at each poll;
/// these events are what <see cref="PointerEdges"/> fills its gaps with. None off X11 or without XInput 2.1.
/// The event layouts below are those of 64-bit Linux.</summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventBytes = 192;
    private const int RawDetailOffset = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _logicalButtons;

    private X11RawButtons(IntPtr display, int opcode, byte[] logicalButtons)
    {
        _display = display;
        _opcode = opcode;
        _logicalButtons = logicalButtons;
    }

    /// <summary>Starts listening on the display named <paramref name="display"/>, the session's own ($DISPLAY) by
    /// default; none (with a log line when X11 is there but cannot serve) where it cannot.</summary>
    public static X11RawButtons? Open(string? display = null)
    {
        display ??= Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(display)) return null;
        try
        {
            return Connect(display);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The display's button events cannot be read ({error.Message}): a click shorter than a frame may be lost.");
            return null;
        }
    }

    /// <summary>Hands every left-button event since the last call to <paramref name="edges"/>, in order. Presses count
    /// only when <paramref name="pressesAreOurs"/> (the pointer is over the window); releases always do, so a
    /// press never stays down.</summary>
    public void Drain(PointerEdges edges, bool pressesAreOurs)
    {
        var buffer = stackalloc byte[EventBytes];
        var cookie = (EventCookie*)buffer;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, buffer);
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            var left = IsLeft(*(int*)((byte*)cookie->Data + RawDetailOffset));
            if (left && cookie->EventType == RawButtonPress && pressesAreOurs) edges.RawPress();
            else if (left && cookie->EventType == RawButtonRelease) edges.RawRelease();
            XFreeEventData(_display, cookie);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    private static X11RawButtons? Connect(string name)
    {
        var display = XOpenDisplay(name);
        if (display == IntPtr.Zero) return null;
        int major = 2, minor = 1;
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 ||
            XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            XCloseDisplay(display);
            Log.Warning("The display has no XInput 2.1: a click shorter than a frame may be lost.");
            return null;
        }
        var mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var masks = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        XISelectEvents(display, XDefaultRootWindow(display), &masks, 1);
        XFlush(display);
        return new X11RawButtons(display, opcode, LogicalButtons(display));
    }

    // Raw events carry the physical button; a left-handed mapping makes another one the left button.
    private static byte[] LogicalButtons(IntPtr display)
    {
        var map = new byte[256];
        fixed (byte* first = map)
        {
            var count = XGetPointerMapping(display, first, map.Length);
            return map[..Math.Clamp(count, 0, map.Length)];
        }
    }

    private bool IsLeft(int physical)
    {
        if (physical < 1 || physical > _logicalButtons.Length) return physical == LeftButton;
        return _logicalButtons[physical - 1] == LeftButton;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* evt);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
