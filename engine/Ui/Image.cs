using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Ui;

/// <summary>A sprite (or a plain white quad without one) drawn over its rectangle, tinted by <see cref="color"/>.
/// Holds data only; the frame's UI draw list reads it.</summary>
public sealed class Image : Component
{
    /// <summary>None draws a plain quad of the colour.</summary>
    public Sprite? sprite;

    public Color color = Color.White;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Where a filled image starts; see <see cref="FillMethod"/> for the values.</summary>
    public int fillOrigin;

    /// <summary>Shown part of a filled image, 0..1.</summary>
    public float fillAmount = 1f;

    /// <summary>Fits a simple or filled sprite inside the rectangle at the sprite's own aspect ratio.</summary>
    public bool preserveAspect;
}
