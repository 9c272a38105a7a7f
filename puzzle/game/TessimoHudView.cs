using Engine.Core;
using Engine.Ui;

namespace Tessimo;

/// <summary>The puzzle's part of the game scene's interface: the progress bar with its percentage and the hint
/// bubble. Every field is set in the scene and may be missing; that part of the display is then skipped.
/// Holds no state of its own.</summary>
public sealed class TessimoHudView : Component
{
    /// <summary>Float rounding must not show 28 % when 29 of 100 cubes are gone.</summary>
    private const float PercentTolerance = 0.0001f;

    // The bar moves with every cube removed; its texts are made once rather than per cube.
    private static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();

    /// <summary>A filled image: the progress bar.</summary>
    public Image? fill;

    public Text? percent;

    /// <summary>The hint bubble's object.</summary>
    public SceneObject? hintRoot;

    /// <summary>The text inside the bubble; needed when the bubble is there.</summary>
    public Text? hintText;

    /// <summary>Shows the share of cubes cleared, clamped to 0..1, as a bar and a whole percentage rounded down.</summary>
    public void SetProgress(float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        if (fill != null) fill.fillAmount = k;
        if (percent != null) percent.text = PercentTexts[(int)MathF.Floor(k * 100f + PercentTolerance)];
    }

    public void ShowHint(string message)
    {
        if (hintRoot == null) return;
        if (hintText != null) hintText.text = message;
        hintRoot.SetActive(true);
    }

    public void HideHint() => hintRoot?.SetActive(false);
}
