namespace Tessimo.Desktop.Input;

/// <summary>The left button as the game sees it each frame. Raylib keeps only the button's state at each poll, once a
/// frame, so a click that went down and up between two polls (a quick click on a slow frame, a touchpad tap, which
/// sends both at once) never shows there. The display's own press and release events, read in between, fill that
/// gap: a click the window never showed reaches the game as a press in one frame and a release in the next.
/// Raylib stays the first word: a display click counts only when Raylib showed nothing of it.</summary>
internal sealed class PointerEdges
{
    private bool _rawOpen;
    private bool _rawOpenSeen;
    private int _unchecked;
    private int _owed;
    private bool _forceUp;
    private bool _deferred;

    /// <summary>The display saw the left button go down. Presses with the pointer outside the window are not the
    /// game's and are left out by the caller.</summary>
    public void RawPress()
    {
        _rawOpen = true;
        _rawOpenSeen = false;
    }

    /// <summary>The display saw the left button come up.</summary>
    public void RawRelease()
    {
        if (_rawOpen && !_rawOpenSeen) _unchecked++;
        _rawOpen = false;
    }

    /// <summary>What the game sees in this frame, from Raylib's state at this frame's poll. Every press shown is
    /// followed by a frame with the button up before the next press, in the order the display saw them.</summary>
    public (bool Down, bool Pressed) Frame(bool held, bool pressed)
    {
        CountUnseenClicks(held || pressed);
        if (_forceUp)
        {
            _forceUp = false;
            _deferred |= pressed;
            return (false, false);
        }
        if (_deferred)
        {
            _deferred = false;
            _forceUp = !held;
            return (true, true);
        }
        if (_owed > 0 && (!held || pressed))
        {
            // A click the window never showed went before the press it shows now, if any.
            _owed--;
            _forceUp = true;
            _deferred = pressed;
            return (true, true);
        }
        return (held, pressed);
    }

    // What Raylib shows in a frame belongs to the display's press still down when there is one; else to the clicks
    // that ended since the last frame (their release reached the display before it reached the window).
    private void CountUnseenClicks(bool shown)
    {
        if (_unchecked > 0 && !(shown && !_rawOpen)) _owed += _unchecked;
        _unchecked = 0;
        if (_rawOpen && shown) _rawOpenSeen = true;
    }
}
