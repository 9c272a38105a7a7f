using Engine.Collections;

namespace Engine.Gui;

/// <summary>The frame's immediate-mode GUI in draw order, drawn over everything else. Storage is reused.</summary>
public sealed class GuiDrawList
{
    private readonly FrameList<GuiDrawCommand> _commands = new(64);

    public int Count => _commands.Count;

    public ReadOnlySpan<GuiDrawCommand> Commands => _commands.Span;

    public ref readonly GuiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    public void Clear() => _commands.Clear();

    internal void Add(in GuiDrawCommand command) => _commands.Add(command);
}
