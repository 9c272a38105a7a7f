using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Tessimo;

/// <summary>The one pointer the puzzle reads: the primary touch while one is down, else the mouse's left button.
/// A touch that ends gives exactly one more sample, not pressed and not held, at its last position, so its release
/// is seen even though the touch is gone. Screen pixels, origin bottom-left, y up.</summary>
public static class TessimoPointer
{
    private static Vector2 _lastTouch;
    private static bool _wasTouch;

    static TessimoPointer() => StaticState.Register(Reset);

    /// <summary>This frame's sample: pressed (went down this frame), held (is down now) and the position.</summary>
    public static void Read(out bool pressed, out bool held, out Vector2 pos)
    {
        pressed = false;
        held = false;
        pos = Vector2.Zero;
        var input = GameInput.Current;
        if (input.TouchSupported && (input.TouchDown || input.TouchBegan))
        {
            pressed = input.TouchBegan;
            held = input.TouchDown;
            pos = input.TouchPosition;
            _lastTouch = pos;
            _wasTouch = true;
        }
        else if (_wasTouch)
        {
            _wasTouch = false;
            pos = _lastTouch;
        }
        else if (input.MousePresent)
        {
            pressed = input.MousePressed;
            held = input.MouseDown;
            pos = input.MousePosition;
        }
    }

    private static void Reset()
    {
        _lastTouch = Vector2.Zero;
        _wasTouch = false;
    }
}
