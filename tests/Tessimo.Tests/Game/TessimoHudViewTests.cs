/*
 * Checks the HUD view on its own, without a game: how progress becomes a bar fill and a percent
 * text, and how the hint bubble opens and closes. Each test takes a view from GameScene.MakeHud,
 * and parts of it are set to null to show that the view copes without them.
 */
using Engine.Core;
using Engine.Hosting;

namespace Tessimo.Tests.Game;

[Collection("Engine")]
public sealed class TessimoHudViewTests
{
    /// <summary>
    /// The host has to exist before MakeHud creates scene objects, and the constructor runs before
    /// each test.
    /// </summary>
    public TessimoHudViewTests() => _ = new GameHost();

    /// <summary>
    /// Rounding down keeps 100% for a finished level: 0.999 fills almost the whole bar but reads
    /// 99%.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99%", 0.999f)]
    [InlineData(1.2f, "100%", 1f)]
    [InlineData(-0.1f, "0%", 0f)]
    [InlineData(0.5f, "50%", 0.5f)]
    public void Progress_is_clamped_and_rounded_down_to_a_whole_percent(float k, string text, float fill)
    {
        var hud = GameScene.MakeHud();

        hud.SetProgress(k);

        Assert.Equal(text, hud.percent!.text);
        Assert.Equal(fill, hud.fill!.fillAmount);
    }

    /// <summary>
    /// In float, 1 - 43/100 comes out just under 0.57, and cutting that off naively could show 56%.
    /// The allowance must stay small, as 66.67 still has to read 66%.
    /// </summary>
    [Theory]
    [InlineData(71, 100, "29%")]
    [InlineData(43, 100, "57%")]
    [InlineData(1, 3, "66%")]
    public void Progress_after_removals_shows_the_share_cleared_despite_float_rounding(int remaining, int total, string text)
    {
        var hud = GameScene.MakeHud();

        hud.SetProgress(1f - remaining / (float)total);

        Assert.Equal(text, hud.percent!.text);
    }

    [Fact]
    public void A_view_without_a_percent_text_still_fills_its_bar()
    {
        var hud = GameScene.MakeHud();
        hud.percent = null;

        hud.SetProgress(0.25f);

        Assert.Equal(0.25f, hud.fill!.fillAmount);
    }

    [Fact]
    public void A_hint_fills_and_shows_the_bubble_and_hiding_closes_it()
    {
        var hud = GameScene.MakeHud();

        hud.ShowHint("Hello");
        Assert.True(hud.hintRoot!.ActiveSelf);
        Assert.Equal("Hello", hud.hintText!.text);

        hud.HideHint();
        Assert.False(hud.hintRoot.ActiveSelf);
    }

    [Fact]
    public void Without_a_bubble_hints_are_skipped()
    {
        var hud = GameScene.MakeHud();
        var text = hud.hintText!;
        hud.hintRoot = null;

        hud.ShowHint("Hello");
        hud.HideHint();

        Assert.Equal("", text.text);
    }
}
