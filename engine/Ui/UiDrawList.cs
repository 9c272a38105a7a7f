using Engine.Collections;

namespace Engine.Ui;

/// <summary>The frame's UI, in draw order: world canvases first (after the 3D pass), then the overlay and camera
/// canvases. Filled by <see cref="UiDrawListBuilder"/>; storage is reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private readonly FrameList<UiDrawCommand> _commands = new(64);

    public int Count => _commands.Count;

    public ReadOnlySpan<UiDrawCommand> Commands => _commands.Span;

    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    /// <summary>Drops the commands (and the sprites, fonts and strings they hold) but keeps the storage.</summary>
    public void Clear() => _commands.Clear();

    internal void Add(in UiDrawCommand command) => _commands.Add(command);
}
