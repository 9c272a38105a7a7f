using Engine.Core;
using Engine.Ui;

namespace Zavrel;

/// <summary>The splash's picture: the logo (or the title without one), a progress bar and a hint. References are set
/// in the template "Zavrel/UI/SplashScreenUI", each optional. No hooks; <see cref="SplashScreen"/> drives it.</summary>
public sealed class SplashView : Component
{
    /// <summary>The bar's fill, anchored at its left end; its width shows the progress.</summary>
    public RectTransform? fill;

    /// <summary>The template's own words; no code changes them.</summary>
    public Text? hint;

    /// <summary>The game's title, shown when there is no logo.</summary>
    public Text? title;

    public Image? logo;

    /// <summary>The fill's width at full progress, in canvas units.</summary>
    public float fillMaxWidth = 750f;

    /// <summary>Makes the fill <see cref="fillMaxWidth"/> × <paramref name="k"/> wide (k clamped to [0, 1]), keeping its height.</summary>
    public void SetProgress(float k)
    {
        if (fill == null) return;
        fill.SetWidth(MathF.Max(0f, fillMaxWidth * Math.Clamp(k, 0f, 1f)));
    }
}
