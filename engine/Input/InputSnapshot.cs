/*
 * Holds mouse, touch and keyboard state that an input source fills and the GUI reads.
 * ScriptedInput keeps one instance as pending state, copies it into the frame's instance with
 * CopyFrom, then runs ClearEdges on its own, so a queued press shows in a single read.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>One frame of input. Positions are pixels from the bottom-left corner, y up.</summary>
public sealed class InputSnapshot
{
    private readonly HashSet<Key> _keysPressed = new();

    public bool TouchSupported { get; set; }

    public bool TouchDown { get; set; }

    public bool TouchBegan { get; set; }

    public Vector2 TouchPosition { get; set; }

    public bool MousePresent { get; set; } = true;

    public bool MouseDown { get; set; }

    public bool MousePressed { get; set; }

    public Vector2 MousePosition { get; set; }

    public float MouseWheel { get; set; }

    public bool KeyboardPresent { get; set; } = true;

    public bool KeyPressed(Key key) => _keysPressed.Contains(key);

    public void PressKey(Key key) => _keysPressed.Add(key);

    public void CopyFrom(InputSnapshot other)
    {
        TouchSupported = other.TouchSupported;
        TouchDown = other.TouchDown;
        TouchBegan = other.TouchBegan;
        TouchPosition = other.TouchPosition;
        MousePresent = other.MousePresent;
        MouseDown = other.MouseDown;
        MousePressed = other.MousePressed;
        MousePosition = other.MousePosition;
        MouseWheel = other.MouseWheel;
        KeyboardPresent = other.KeyboardPresent;
        // The target is reused between frames, so without this clear, keys from earlier reads
        // would stay pressed. The source must be another instance, or its keys are emptied before
        // the union.
        _keysPressed.Clear();
        _keysPressed.UnionWith(other._keysPressed);
    }

    /// <summary>Clears the per-frame edges (pressed, began, keys, wheel) but keeps what is held.</summary>
    public void ClearEdges()
    {
        TouchBegan = false;
        MousePressed = false;
        // ScriptedInput adds wheel steps up between reads: two calls of 1 read as 2, then 0.
        MouseWheel = 0f;
        _keysPressed.Clear();
    }
}
