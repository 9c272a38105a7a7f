using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;

namespace Tessimo.Desktop.Smoke;

/// <summary>Shows the backdrop sprite in its early colour until halfway through the smoke run, then in its late one:
/// a backdrop that stood still for many frames and then changed, which the window must show as it is now.
/// Update: sets the sprite's colour for the frame.</summary>
internal sealed class SmokeBackdrop : Component
{
    public static readonly Color Early = new(0.2f, 0.8f, 1f);

    public static readonly Color Late = new(0.35f, 0.25f, 0.95f);

    public SpriteRenderer? sprite;

    /// <summary>The frame from which the sprite shows <see cref="Late"/>.</summary>
    public int changeFrame;

    protected override void Update()
    {
        if (sprite != null) sprite.color = Time.FrameCount < changeFrame ? Early : Late;
    }
}
