using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Tessimo.Desktop.Input;

/// <summary>The left button's presses and releases as the X display sees them, each one, however close together: read
/// on a connection of our own from the XInput 2 raw events of the root window, which any client may listen to (from
/// version 2.1 on, also while another client holds the pointer). Raylib's window keeps only the state at each poll;
/// these events are what <see cref="PointerEdges"/> fills its gaps with. The buttons are told apart by the display's
/// current mapping, read again whenever the display says it changed. None off X11 or without XInput 2.1.
/// The event layouts below are those of 64-bit Linux.</summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int MappingRequestOffset = 40;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventBytes = 192;
    private const int RawDetailOffset = 56;
    private const string QuickClicksMayBeLost = "a click shorter than a frame may be lost";

    private readonly IntPtr _display;
    private readonly XInput _input;
    private readonly int _opcode;
    private byte[] _logicalButtons;

    private X11RawButtons(IntPtr display, XInput input, int opcode)
    {
        _display = display;
        _input = input;
        _opcode = opcode;
        _logicalButtons = LogicalButtons(display);
    }

    /// <summary>Starts listening on the display named <paramref name="display"/>, the session's own ($DISPLAY) by
    /// default; none (with a log line when X11 is there but cannot serve) where it cannot.</summary>
    public static X11RawButtons? Open(string? display = null) => Open(display, Xi);

    /// <summary>As <see cref="Open(string?)"/>, with the XInput library of that name.</summary>
    internal static X11RawButtons? Open(string? display, string inputLibrary)
    {
        display ??= Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(display)) return null;
        // The library before the display: without it no connection is opened, so none is left behind.
        if (XInput.Load(inputLibrary) is not { } input)
        {
            Log.Warning($"The display's button events cannot be read ({inputLibrary} with XInput 2 is not installed): {QuickClicksMayBeLost}.");
            return null;
        }
        try
        {
            if (Connect(display, input) is { } buttons) return buttons;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The display's button events cannot be read ({error.Message}): {QuickClicksMayBeLost}.");
        }
        input.Unload();
        return null;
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
            // The display tells every client when the buttons are mapped anew (a player turning to left-handed); the
            // events after it carry their buttons under the new mapping.
            if (cookie->Type == MappingNotify && *(int*)(buffer + MappingRequestOffset) == MappingPointer) _logicalButtons = LogicalButtons(_display);
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            var left = IsLeft(*(int*)((byte*)cookie->Data + RawDetailOffset));
            if (left && cookie->EventType == RawButtonPress && pressesAreOurs) edges.RawPress();
            else if (left && cookie->EventType == RawButtonRelease) edges.RawRelease();
            XFreeEventData(_display, cookie);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        _input.Unload();
    }

    private static X11RawButtons? Connect(string name, XInput input)
    {
        var display = XOpenDisplay(name);
        if (display == IntPtr.Zero) return null;
        try
        {
            if (Listen(display, input) is { } opcode) return new X11RawButtons(display, input, opcode);
            XCloseDisplay(display);
            Log.Warning($"The display has no XInput 2.1: {QuickClicksMayBeLost}.");
            return null;
        }
        catch
        {
            XCloseDisplay(display);
            throw;
        }
    }

    /// <summary>Asks for the raw button events of the whole display; the extension's opcode, or none without XInput 2.1.</summary>
    private static int? Listen(IntPtr display, XInput input)
    {
        int major = 2, minor = 1;
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 ||
            input.QueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1)) return null;
        var mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var masks = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        input.SelectEvents(display, XDefaultRootWindow(display), &masks, 1);
        XFlush(display);
        return opcode;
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

    /// <summary>The two XInput 2 calls, from the library loaded by name; it stays loaded while they are in use.</summary>
    private readonly struct XInput
    {
        private readonly IntPtr _library;

        private XInput(IntPtr library, IntPtr queryVersion, IntPtr selectEvents)
        {
            _library = library;
            QueryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)queryVersion;
            SelectEvents = (delegate* unmanaged<IntPtr, nuint, EventMask*, int, int>)selectEvents;
        }

        public delegate* unmanaged<IntPtr, int*, int*, int> QueryVersion { get; }

        public delegate* unmanaged<IntPtr, nuint, EventMask*, int, int> SelectEvents { get; }

        /// <summary>None when the library is missing or holds no XInput 2.</summary>
        public static XInput? Load(string name)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) return null;
            if (NativeLibrary.TryGetExport(library, "XIQueryVersion", out var queryVersion) &&
                NativeLibrary.TryGetExport(library, "XISelectEvents", out var selectEvents))
                return new XInput(library, queryVersion, selectEvents);
            NativeLibrary.Free(library);
            return null;
        }

        public void Unload() => NativeLibrary.Free(_library);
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
}
