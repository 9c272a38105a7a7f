using System.Collections;
using Engine.Core;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>A running sequence owned by a component. It resumes after Update each frame once its wait is over.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;
    private int _waitSetFrame;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Advances until the next wait that is not yet over; returns false once finished.</summary>
    internal bool Step()
    {
        while (IsRunning)
        {
            if (_waitingOn != null && !WaitIsOver()) return true;
            _waitingOn = null;
            if (!Advance()) return IsRunning;
        }
        return false;
    }

    private bool WaitIsOver()
    {
        // Every wait lasts at least until the next frame.
        if (Time.FrameCount <= _waitSetFrame) return false;
        return _waitingOn switch
        {
            Wait wait => wait.IsOver(),
            Routine nested => !nested.IsRunning,
            _ => true,
        };
    }

    /// <summary>Moves the top enumerator one step; returns false when the routine paused on a wait or ended.</summary>
    private bool Advance()
    {
        var top = _stack.Peek();
        if (!top.MoveNext())
        {
            _stack.Pop();
            if (_stack.Count == 0) IsRunning = false;
            return IsRunning;
        }
        switch (top.Current)
        {
            case IEnumerator nested:
                _stack.Push(nested);
                return true;
            case Wait wait:
                wait.Begin();
                SetWait(wait);
                return false;
            default:
                SetWait(top.Current ?? FrameMarker);
                return false;
        }
    }

    private void SetWait(object wait)
    {
        _waitingOn = wait;
        _waitSetFrame = Time.FrameCount;
    }

    private static readonly object FrameMarker = new();
}
