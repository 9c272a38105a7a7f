namespace Engine.Gui;

/// <summary>The frame's immediate-mode GUI in draw order, drawn over everything else. Storage is reused.</summary>
public sealed class GuiDrawList
{
    private GuiDrawCommand[] _commands = new GuiDrawCommand[64];

    public int Count { get; private set; }

    public ReadOnlySpan<GuiDrawCommand> Commands => _commands.AsSpan(0, Count);

    public ref readonly GuiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    public void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    internal void Add(in GuiDrawCommand command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count++] = command;
    }
}
