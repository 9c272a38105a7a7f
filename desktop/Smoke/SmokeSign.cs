using Engine.Core;
using Engine.Maths;
using Engine.Timing;

namespace Tessimo.Desktop.Smoke;

/// <summary>A world label that stands still with one number and colour until halfway through the smoke run, then
/// shows another: a label kept from frame to frame that changed, which the window must show as it is now.
/// Update: sets the label's text and colour for the frame.</summary>
internal sealed class SmokeSign : Component
{
    public static readonly Color EarlyColor = new(0.6f, 0.95f, 0.1f);

    public static readonly Color LateColor = new(0.1f, 0.9f, 0.8f);

    public Engine.Ui.Text? text;

    /// <summary>The frame from which the label shows its late number and colour.</summary>
    public int changeFrame;

    protected override void Update()
    {
        if (text == null) return;
        var late = Time.FrameCount >= changeFrame;
        text.text = late ? "7" : "12";
        text.color = late ? LateColor : EarlyColor;
    }
}
