using Engine.Core;
using Engine.Maths;

namespace Engine.Ui;

/// <summary>A string drawn inside its rectangle. Sizes are canvas units; the draw list turns them into pixels.
/// Holds data only; the frame's UI draw list reads it.</summary>
public sealed class Text : Component
{
    public string text = "";

    /// <summary>None uses the backend's built-in font.</summary>
    public Font? font;

    public int fontSize = 14;

    public Color color = Color.White;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; otherwise lines run past it.</summary>
    public bool wrap = true;

    /// <summary>Line advance as a multiple of the font's line height.</summary>
    public float lineSpacing = 1f;

    /// <summary>A line that does not wrap and is wider than the rectangle is drawn smaller, just enough to fit, so a
    /// long number stays inside its pill.</summary>
    public bool shrinkToFit;
}
