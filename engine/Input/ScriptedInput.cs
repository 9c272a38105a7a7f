using System.Numerics;

namespace Engine.Input;

/// <summary>Input for tests and headless runs: set what is held, queue presses; edges last one frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSnapshot _next = new() { MousePresent = true };

    public void Read(InputSnapshot into)
    {
        into.CopyFrom(_next);
        _next.ClearEdges();
    }

    /// <summary>Puts the mouse down at a point; the press edge shows in the next frame.</summary>
    public void MouseDown(Vector2 position)
    {
        _next.MousePosition = position;
        _next.MousePressed = !_next.MouseDown;
        _next.MouseDown = true;
    }

    public void MouseMove(Vector2 position) => _next.MousePosition = position;

    public void MouseUp() => _next.MouseDown = false;

    public void TouchDown(Vector2 position)
    {
        _next.TouchSupported = true;
        _next.TouchPosition = position;
        _next.TouchBegan = !_next.TouchDown;
        _next.TouchDown = true;
    }

    public void TouchMove(Vector2 position) => _next.TouchPosition = position;

    public void TouchUp() => _next.TouchDown = false;

    public void Wheel(float amount) => _next.MouseWheel += amount;

    public void PressKey(Key key) => _next.PressKey(key);

    public void SetTouchSupported(bool supported) => _next.TouchSupported = supported;

    public void SetMousePresent(bool present) => _next.MousePresent = present;
}
