using System.Numerics;
using Engine.Input;

namespace Zavrel;

/// <summary>The framework's one reading of the pointer and the developer key, from this frame's input snapshot.</summary>
public static class ZavInput
{
    /// <summary>A press that began in this frame, in screen pixels: the primary touch first, else the mouse's left
    /// button. Further fingers are ignored. Without a press the position is (0, 0).</summary>
    public static bool GetPress(out Vector2 pos)
    {
        var input = GameInput.Current;
        if (input.TouchBegan)
        {
            pos = input.TouchPosition;
            return true;
        }
        if (input.MousePresent && input.MousePressed)
        {
            pos = input.MousePosition;
            return true;
        }
        pos = Vector2.Zero;
        return false;
    }

    /// <summary>The developer panel's key (F1) was pressed in this frame; false without a keyboard.</summary>
    public static bool DevKey()
    {
        var input = GameInput.Current;
        return input.KeyboardPresent && input.KeyPressed(Key.F1);
    }
}
