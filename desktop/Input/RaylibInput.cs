using Engine.Input;
using Raylib_cs;
using Tessimo.Desktop.Rendering;

namespace Tessimo.Desktop.Input;

/// <summary>Reads the window's mouse, touch and keyboard once a frame. Raylib counts pixels from the
/// top-left with y down; the game's input is from the bottom-left with y up, so y is flipped here
/// (<see cref="CoordinateConversion.FromWindow"/>). The left button goes through <see cref="PointerEdges"/> with the
/// display's own button events, so a click between two frames is not lost.</summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly PointerEdges _edges = new();
    private X11RawButtons? _displayButtons;
    private bool _touchWasDown;

    /// <summary>Fills the left button's gaps from the display's own events from now on; none reads Raylib alone.</summary>
    public void ListenTo(X11RawButtons? displayButtons)
    {
        _displayButtons?.Dispose();
        _displayButtons = displayButtons;
    }

    public void Read(InputSnapshot into)
    {
        into.ClearEdges();
        var height = Raylib.GetScreenHeight();
        ReadMouse(into, height);
        ReadTouch(into, height);
        ReadKeys(into);
    }

    public void Dispose() => _displayButtons?.Dispose();

    private void ReadMouse(InputSnapshot into, int height)
    {
        into.MousePresent = true;
        // The click that brings the window to the front is the game's too: only where the pointer is counts.
        _displayButtons?.Drain(_edges, Raylib.IsCursorOnScreen());
        var (down, pressed) = _edges.Frame(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left));
        into.MouseDown = down;
        into.MousePressed = pressed;
        into.MousePosition = CoordinateConversion.FromWindow(Raylib.GetMousePosition(), height);
        into.MouseWheel = Raylib.GetMouseWheelMove();
    }

    // Raylib echoes the left mouse button as touch point 0; only a touch without the mouse held is a real one.
    private void ReadTouch(InputSnapshot into, int height)
    {
        var down = Raylib.GetTouchPointCount() > 0 && !into.MouseDown;
        if (down) into.TouchSupported = true;
        into.TouchDown = down;
        into.TouchBegan = down && !_touchWasDown;
        if (down) into.TouchPosition = CoordinateConversion.FromWindow(Raylib.GetTouchPosition(0), height);
        _touchWasDown = down;
    }

    // Raylib's key state is only what it holds at each poll, so a key tapped between two frames never reads as
    // pressed; its queue of keys pressed since the last poll keeps every one of them.
    private static void ReadKeys(InputSnapshot into)
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (GameKey(key) is { } pressed) into.PressKey(pressed);
        }
    }

    private static Key? GameKey(KeyboardKey key) => key switch
    {
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        _ => null,
    };
}
