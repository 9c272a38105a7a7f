using Engine.Maths;
using Engine.Ui;

namespace Engine.Gui;

/// <summary>One GUI item to draw. Rectangles are screen pixels with the origin at the top-left, y down,
/// with the GUI scale already applied.</summary>
public readonly struct GuiDrawCommand
{
    public GuiDrawKind Kind { get; init; }

    /// <summary>The filled rectangle, or the box a text is aligned in.</summary>
    public Rect Rect { get; init; }

    public Color Color { get; init; }

    public string? Text { get; init; }

    /// <summary>Font size in pixels.</summary>
    public float FontSize { get; init; }

    public TextAnchor Alignment { get; init; }

    /// <summary>When set, nothing outside <see cref="Clip"/> is drawn (areas and scroll views clip their content).</summary>
    public bool HasClip { get; init; }

    public Rect Clip { get; init; }
}
