using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel;

/// <summary>Keeps the game scene's listed UI elements (<see cref="ZavSettings.bannerAvoid"/>) clear of the bottom banner:
/// while a banner is requested visible each is lifted just far enough that its bottom edge stays a margin above it, and
/// it comes back down when the banner goes. Works only from what <see cref="Ads"/> publishes. Shifts are measured
/// against what this component added, so another layout's moves are respected and an unchanged banner moves nothing.
/// Start: follows <see cref="Ads.BannerChanged"/> and applies once. LateUpdate: applies again every 0.2 s of unscaled
/// time, catching elements that appear, move or resize later, also while paused. OnDestroy: stops following; elements
/// keep their shift.</summary>
public sealed class BannerLayout : Component
{
    /// <summary>The gap kept between banner and UI, in units of a reference screen 1920 units tall.</summary>
    public const float MarginUnits = 24f;

    private const float ReferenceHeight = 1920f;
    private const float CheckSeconds = 0.2f;
    private const float MinMove = 0.5f;
    private const float MinScaleFactor = 0.01f;
    private const float MinScale = 0.0001f;

    // What this layout added to each element's anchored y, in the element's own units.
    private readonly Dictionary<RectTransform, float> _shift = new();
    private float _check;

    /// <summary>The banner's height and the margin while a banner is requested visible, else 0; reference units.</summary>
    public static float ReservedUnits => Ads.BannerVisible ? Ads.BannerHeight + MarginUnits : 0f;

    /// <summary>Brings every listed element to the shift the banner asks of it. Names that match no active UI element
    /// under a canvas are skipped; an element not found now keeps its recorded shift for when it is found again.</summary>
    public void Apply()
    {
        var need = ReservedUnits * (Screen.Height / ReferenceHeight);
        foreach (var name in ZavSettings.Get().bannerAvoid)
        {
            if (string.IsNullOrEmpty(name)) continue;
            if (Finder.Object(name)?.Transform is not RectTransform rect) continue;
            var canvas = rect.Owner.GetComponentInParent<Canvas>();
            if (canvas != null) Lift(rect, canvas.RootCanvas, need);
        }
    }

    protected override void Start()
    {
        Ads.BannerChanged += Apply;
        Apply();
    }

    protected override void LateUpdate()
    {
        _check += Time.UnscaledDeltaTime;
        if (_check < CheckSeconds) return;
        _check = 0f;
        Apply();
    }

    protected override void OnDestroy() => Ads.BannerChanged -= Apply;

    /// <summary>Lifts the element's unshifted bottom edge to <paramref name="need"/> pixels above the screen's bottom
    /// edge, or takes its shift back when it is high enough without one. The shift is kept in the element's own units,
    /// the ones added to its position: pixels would no longer match them once the window, and with it the canvas
    /// scale, changed size.</summary>
    private void Lift(RectTransform rect, Canvas root, float need)
    {
        var pixelsPerUnit = MathF.Max(MinScaleFactor, root.ScaleFactor) * ParentScale(rect, root);
        var applied = _shift.GetValueOrDefault(rect);
        var appliedPixels = applied * pixelsPerUnit;
        var want = MathF.Max(0f, need - (BottomPixels(rect, root) - appliedPixels));
        if (MathF.Abs(want - appliedPixels) < MinMove) return;
        var wantUnits = want / pixelsPerUnit;
        rect.anchoredPosition += new Vector2(0f, wantUnits - applied);
        _shift[rect] = wantUnits;
    }

    /// <summary>The world y scale of the element's parent against the root canvas's own, at least 0.0001.</summary>
    private static float ParentScale(RectTransform rect, Canvas root) => rect.Parent == null
        ? 1f
        : MathF.Max(MinScale, rect.Parent.LossyScale.Y / MathF.Max(MinScale, root.Transform.LossyScale.Y));

    /// <summary>The screen y of the element's bottom-left corner, through the root canvas's camera unless it is an overlay.</summary>
    private static float BottomPixels(RectTransform rect, Canvas root)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return RectUtility.WorldToScreenPoint(root.EventCamera, corners[0]).Y;
    }
}
