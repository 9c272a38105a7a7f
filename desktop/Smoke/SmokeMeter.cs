using Engine.Core;
using Engine.Timing;
using Engine.Ui;

namespace Tessimo.Desktop.Smoke;

/// <summary>Holds the panel's bar at a low fill until halfway through the smoke run, then at its full amount: a UI
/// that stood still for many frames and then changed, which the window must show as it is now.
/// Update: sets the bar's fill for the frame.</summary>
internal sealed class SmokeMeter : Component
{
    public const float EarlyFill = 0.2f;

    public const float LateFill = 0.65f;

    public Image? bar;

    /// <summary>The frame from which the bar shows <see cref="LateFill"/>.</summary>
    public int changeFrame;

    protected override void Update()
    {
        if (bar != null) bar.fillAmount = Time.FrameCount < changeFrame ? EarlyFill : LateFill;
    }
}
