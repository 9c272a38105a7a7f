using Engine.Ui;

namespace Tessimo.Desktop.Rendering;

/// <summary>Which of a frame's world labels are drawn from a kept picture of them. A label is kept once it is drawn
/// the same two frames running (a shooter's number standing still), so one that changes every frame (growing,
/// sliding) costs nothing more than drawing it; it is drawn from the picture for as long as it stays exactly the same,
/// and anew as soon as anything about it changes (its number, place, size or colours). Each kept label holds its
/// own pixels of the picture: one that would reach into another's is drawn anew instead.</summary>
internal sealed class KeptLabels
{
    /// <summary>The window pixels a label reaches when drawn.</summary>
    public delegate PixelRect AreaFinder(in UiDrawCommand command);

    private Entry[] _entries = new Entry[16];
    private bool[] _used = new bool[16];
    private UiDrawCommand[] _last = new UiDrawCommand[16];
    private int _lastCount;
    private int[] _entryOf = new int[16];
    private int[] _toDraw = new int[16];
    private int _toDrawCount;

    /// <summary>Only outlined texts are kept: a plain text costs as much to draw as its copy out of the picture.</summary>
    public static bool IsKeepable(in UiDrawCommand command) =>
        command is { Kind: UiDrawKind.Text, InWorld: true, HasOutline: true } && !string.IsNullOrEmpty(command.Text);

    /// <summary>The labels of <see cref="Update"/>'s frame to draw into the picture now, by their place in it.</summary>
    public ReadOnlySpan<int> ToDraw => _toDraw.AsSpan(0, _toDrawCount);

    /// <summary>Finds which of the frame's world items are kept, and which must go into the picture this frame.</summary>
    public void Update(ReadOnlySpan<UiDrawCommand> commands, int windowWidth, int windowHeight, AreaFinder areaOf)
    {
        Grow(commands.Length);
        Array.Clear(_used);
        for (var i = 0; i < commands.Length; i++) _entryOf[i] = Match(commands[i]);
        Release();
        _toDrawCount = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            if (_entryOf[i] < 0 && IsKeepable(commands[i]) && WasInLastFrame(commands[i])) TryKeep(i, commands[i], windowWidth, windowHeight, areaOf);
        }
        Remember(commands);
    }

    /// <summary>True when the frame's item at the given place draws from the picture, in the given pixels.</summary>
    public bool IsKept(int index, out PixelRect area)
    {
        var entry = index < _lastCount ? _entryOf[index] : -1;
        area = entry >= 0 ? _entries[entry].Area : default;
        return entry >= 0;
    }

    /// <summary>Lets every kept label go, as when the picture is lost.</summary>
    public void Forget()
    {
        Array.Clear(_entries);
        Array.Clear(_last);
        Array.Fill(_entryOf, -1);
        _lastCount = 0;
        _toDrawCount = 0;
    }

    private int Match(in UiDrawCommand command)
    {
        if (!IsKeepable(command)) return -1;
        for (var e = 0; e < _entries.Length; e++)
        {
            if (_entries[e].Live && !_used[e] && _entries[e].Command.Equals(command))
            {
                _used[e] = true;
                return e;
            }
        }
        return -1;
    }

    // What no label of this frame drew from is free again; its pixels are cleared when the place is taken.
    private void Release()
    {
        for (var e = 0; e < _entries.Length; e++)
        {
            if (!_used[e]) _entries[e] = default;
        }
    }

    private bool WasInLastFrame(in UiDrawCommand command)
    {
        for (var i = 0; i < _lastCount; i++)
        {
            if (_last[i].Equals(command)) return true;
        }
        return false;
    }

    private void TryKeep(int index, in UiDrawCommand command, int windowWidth, int windowHeight, AreaFinder areaOf)
    {
        var area = areaOf(command).Within(windowWidth, windowHeight);
        if (area.IsEmpty || OverlapsKept(area)) return;
        var entry = Array.FindIndex(_entries, e => !e.Live);
        _entries[entry] = new Entry(command, area);
        _used[entry] = true;
        _entryOf[index] = entry;
        _toDraw[_toDrawCount++] = index;
    }

    private bool OverlapsKept(PixelRect area)
    {
        foreach (var entry in _entries)
        {
            if (entry.Live && entry.Area.Overlaps(area)) return true;
        }
        return false;
    }

    private void Remember(ReadOnlySpan<UiDrawCommand> commands)
    {
        // What lay beyond the new count still holds the old fonts and texts; let them go.
        if (_lastCount > commands.Length) Array.Clear(_last, commands.Length, _lastCount - commands.Length);
        commands.CopyTo(_last);
        _lastCount = commands.Length;
    }

    // Every item could be a kept label, so each table holds one place an item.
    private void Grow(int count)
    {
        if (_last.Length >= count) return;
        var size = Math.Max(count, _last.Length * 2);
        Array.Resize(ref _entries, size);
        Array.Resize(ref _used, size);
        Array.Resize(ref _last, size);
        Array.Resize(ref _entryOf, size);
        Array.Resize(ref _toDraw, size);
    }

    private readonly record struct Entry(UiDrawCommand Command, PixelRect Area)
    {
        public bool Live => Command.Text != null;
    }
}
