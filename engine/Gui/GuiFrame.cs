using System.Numerics;
using Engine.Input;

namespace Engine.Gui;

/// <summary>One frame of the immediate-mode GUI: the pointer as the GUI sees it, which control holds the press,
/// and the draw commands. Pointer positions are pixels from the top-left, y down (the input snapshot's
/// bottom-left points flipped). A press belongs to the first control under it; a button fires on the release
/// that follows, once, and only while the pointer is still over it. Controls are told apart by the order in which
/// they are called, so a control called again in the same frame is another control and never fires a second time.</summary>
public sealed class GuiFrame
{
    private const int NoControl = -1;

    private bool _wasDown;
    private bool _wasTouch;
    private int _nextId;
    private int _activeId = NoControl;
    private bool _activeIsSlider;
    private int _dragView = NoControl;
    private bool _dragging;
    private float _dragStartY;
    private float _dragScrollStart;

    public GuiDrawList DrawList { get; } = new();

    /// <summary>Between the host's begin of the GUI pass and the GUI stage's end of it.</summary>
    public bool IsOpen { get; private set; }

    public int ScreenWidth { get; private set; } = 1;

    public int ScreenHeight { get; private set; } = 1;

    /// <summary>Pixels from the top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>The pointer came up in this frame (also when it went down and up within the frame).</summary>
    public bool Released { get; private set; }

    /// <summary>Mouse wheel steps of this frame; positive rolls away from the user (toward the top of content).</summary>
    public float Wheel { get; private set; }

    internal void Begin(InputSnapshot input, int screenWidth, int screenHeight)
    {
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        DrawList.Clear();
        _nextId = 0;
        ReadPointer(input);
        IsOpen = true;
    }

    internal void End()
    {
        if (!PointerDown)
        {
            _activeId = NoControl;
            _activeIsSlider = false;
            _dragView = NoControl;
            _dragging = false;
        }
        IsOpen = false;
    }

    internal int NextControlId() => _nextId++;

    /// <summary>A press in this frame over the control gives it the pointer, unless another control took it first.
    /// True while the control holds the pointer.</summary>
    internal bool Claim(int id, bool over, bool slider = false)
    {
        if (Pressed && over && _activeId == NoControl)
        {
            _activeId = id;
            _activeIsSlider = slider;
        }
        return _activeId == id;
    }

    /// <summary>True once, when the press this control holds ends over it.</summary>
    internal bool TakeClick(int id, bool over)
    {
        return Released && _activeId == id && over;
    }

    /// <summary>The scroll position of a view after the pointer dragged it: a press inside the view that moves
    /// further than the threshold (GUI units) takes the pointer from the control it began on (not from a slider).</summary>
    internal float DragScroll(int viewId, bool overView, float scroll, float threshold, float scale)
    {
        if (Pressed && overView && _dragView == NoControl)
        {
            _dragView = viewId;
            _dragging = false;
            _dragStartY = PointerPosition.Y;
            _dragScrollStart = scroll;
        }
        if (_dragView != viewId || !(PointerDown || Released)) return scroll;
        var moved = (_dragStartY - PointerPosition.Y) / scale;
        if (!_dragging && MathF.Abs(moved) >= threshold && !_activeIsSlider)
        {
            _dragging = true;
            _activeId = viewId;
        }
        return _dragging ? _dragScrollStart + moved : scroll;
    }

    private void ReadPointer(InputSnapshot input)
    {
        var touch = input.TouchSupported && (input.TouchDown || input.TouchBegan || (_wasTouch && _wasDown));
        var down = false;
        var pressed = false;
        var position = Vector2.Zero;
        if (touch)
        {
            down = input.TouchDown;
            pressed = input.TouchBegan;
            position = input.TouchPosition;
        }
        else if (input.MousePresent)
        {
            down = input.MouseDown;
            pressed = input.MousePressed;
            position = input.MousePosition;
        }
        PointerDown = down;
        Pressed = pressed;
        Released = (_wasDown || pressed) && !down;
        PointerPosition = new Vector2(position.X, ScreenHeight - position.Y);
        Wheel = input.MouseWheel;
        _wasDown = down;
        _wasTouch = touch;
    }
}
