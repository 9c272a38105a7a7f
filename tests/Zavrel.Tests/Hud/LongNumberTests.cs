/*
 * Opens the HUD or the home page with a large number in store and checks that the text drawn for
 * it is no wider than its room. Each test stores the number and puts the wide-digit measurer in
 * place before the scene opens, so the first layout already sees both. AssertFits then rebuilds
 * the draw list, finds the text's command by its caption and compares the measured width with the
 * space between its corners.
 */
using Engine.Hosting;
using Engine.Prefs;
using Engine.Ui;
using Zavrel.Tests.Hud;

namespace Zavrel.Tests;

/// <summary>Long numbers in the shipped coin pills and booster badges stay inside the room they are given, measured
/// with digits as wide as the desktop font draws them (the headless measure makes them narrower).</summary>
[Collection("Engine")]
public sealed class LongNumberTests
{
    private const int Balance = 9_999_999;

    private readonly UiDrawList _list = new();

    [Fact]
    public void The_hud_coin_pill_holds_a_seven_digit_balance()
    {
        var host = HudScene.Host();
        ScriptedAdsBackend.Install();
        ZavGame.Register(new FakeGame());
        SetBalance();
        TextMetrics.Measurer = new DesktopDigits();
        var hud = HudScene.Start(host);

        AssertFits(hud.coinText!, Balance);
    }

    [Fact]
    public void A_booster_badge_holds_a_three_digit_stock()
    {
        var host = HudScene.Host();
        ScriptedAdsBackend.Install();
        ZavGame.Register(new FakeGame());
        Prefs.SetInt(BoosterStore.Key("booster1"), 123);
        TextMetrics.Measurer = new DesktopDigits();
        var hud = HudScene.Start(host);

        AssertFits(HudScene.Button(hud, "booster1").count!, 123);
    }

    [Fact]
    public void The_home_coin_pill_holds_a_seven_digit_balance_on_both_pages()
    {
        var home = new HomeScene();
        SetBalance();
        TextMetrics.Measurer = new DesktopDigits();
        home.Open();
        AssertFits(home.View.coinText!, Balance);

        home.Click(home.View.coinButton);

        AssertFits(home.View.coinText!, Balance);
    }

    private static void SetBalance() => Prefs.SetInt(ZavSettings.Get().Key("Coins"), Balance);

    /// <summary>
    /// The exact digits are asserted first, which rules out group separators or a shortened form;
    /// the same text then serves as the key to find its draw command.
    /// </summary>
    private void AssertFits(Text amount, int shown)
    {
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), amount.text);
        _list.Clear();
        UiDrawListBuilder.Build(_list);
        var drawn = Drawn(amount.text);
        // The outline takes room on both sides, so its distance counts twice: corners 200 apart
        // with an outline of 3 leave 194 for the digits.
        var room = drawn.Corners.TopRight.X - drawn.Corners.BottomLeft.X - 2f * MathF.Abs(drawn.OutlineDistance.X);
        var width = TextMetrics.MeasureWidth(drawn.Font, drawn.FontPixelSize, drawn.Text!);
        Assert.True(width <= room + 0.01f, $"{amount.text} is {width:0.#} pixels wide in a room of {room:0.#}.");
    }

    private UiDrawCommand Drawn(string caption)
    {
        foreach (var command in _list.Commands)
        {
            if (command.Kind == UiDrawKind.Text && command.Text == caption) return command;
        }
        throw new Xunit.Sdk.XunitException(caption + " was not drawn");
    }

    /// <summary>The desktop font's digits are close to 0.6 of the font size wide.</summary>
    private sealed class DesktopDigits : ITextMeasurer
    {
        /// <summary>
        /// Every character counts as equally wide: seven digits at size 40 measure 7 * 40 * 0.6 =
        /// 168.
        /// </summary>
        public float MeasureWidth(Font font, float size, string text) => text.Length * size * 0.6f;

        public float LineHeight(Font font, float size) => size * 1.2f;
    }
}
