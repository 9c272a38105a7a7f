namespace Zavrel;

/// <summary>The skin's named colours. Templates store these numbers, so the values are fixed.</summary>
public enum SkinColor
{
    /// <summary>No skin colour: components keep their own; a lookup gives white.</summary>
    None = 0,
    Text = 1,
    Outline = 2,
    Green = 3,
    Red = 4,
    Blue = 5,
    Orange = 6,
    Gold = 7,
    Cream = 8,
    Brown = 9,
    Disabled = 10,
    Panel = 11,
    Accent = 12,
}
