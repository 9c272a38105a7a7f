using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>One UI item to draw, fully resolved to screen pixels. Quads use the image fields, texts the text fields.
/// Two commands are equal when they draw the same: the same sprite and font objects, the same text and values.</summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The item's rectangle on the screen (for a text, the box it is laid out in).</summary>
    public ScreenQuad Corners { get; init; }

    /// <summary>True for an item of a world canvas: it stands in the scene, so what is nearer its camera hides it.</summary>
    public bool InWorld { get; init; }

    /// <summary>For an item in the world, the depth of each corner as its camera's projection maps it (0 at the near
    /// plane, 1 at the far one): bottom-left, top-left, top-right, bottom-right, as in <see cref="Corners"/>.
    /// Zero for other items.</summary>
    public Vector4 CornerDepths { get; init; }

    public Color Color { get; init; }

    /// <summary>None draws white (tinted by the colour).</summary>
    public Sprite? Sprite { get; init; }

    public ImageType ImageType { get; init; }

    /// <summary>Nine-slice borders in screen pixels: left, bottom, right, top; shrunk to fit a small rectangle.</summary>
    public Vector4 SliceBorder { get; init; }

    public FillMethod FillMethod { get; init; }

    public int FillOrigin { get; init; }

    /// <summary>0..1.</summary>
    public float FillAmount { get; init; }

    public string? Text { get; init; }

    public Font? Font { get; init; }

    /// <summary>Font size in screen pixels.</summary>
    public float FontPixelSize { get; init; }

    public TextAnchor Alignment { get; init; }

    public bool Wrap { get; init; }

    public float LineSpacing { get; init; }

    public bool HasOutline { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>Outline offset in screen pixels, x right and y up.</summary>
    public Vector2 OutlineDistance { get; init; }
}
