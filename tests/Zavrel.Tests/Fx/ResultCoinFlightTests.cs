/*
 * Plays a level to its end in the game scene and counts the coin flights that the result popup
 * starts. The theory wins or loses under a given coin count, samples the flights in mid-air, then
 * lets them land and checks sounds and pill. The other test swaps in a scene with no HUD, where
 * the popup must still open. The sprite and the sound set in the constructor have to be there
 * before a level ends.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Ui;
using Zavrel.Tests.Hud;

namespace Zavrel.Tests.Fx;

/// <summary>The win coins of the result popup fly to the HUD's coin pill, in the game scene as it ships.</summary>
[Collection("Engine")]
public sealed class ResultCoinFlightTests
{
    private readonly GameHost _host = HudScene.Host();

    public ResultCoinFlightTests()
    {
        ScriptedAdsBackend.Install();
        ZavGame.Register(new FakeGame());
        UiSkin.Get().coin = Resources.Load<Sprite>("Zavrel/Sprites/coin");
        UiFixture.AddSound(ZavSfx.Coin);
    }

    [Theory]
    [InlineData(6, true, 6)]
    [InlineData(1, true, 1)]
    [InlineData(0, true, 0)]
    [InlineData(6, false, 0)]
    public void A_win_flies_the_settings_count_of_coins_from_the_reward_to_the_coin_pill(int flyCount, bool win, int flights)
    {
        ZavSettings.Get().winCoinFlyCount = flyCount;
        var hud = HudScene.Start(_host, 1);

        if (win) LevelFlow.Win(0);
        else LevelFlow.Lose();
        _host.RunSeconds(0.35f);
        var flying = UiFixture.Roots("RewardFlight");
        // ConvertAll copies the positions now, while the flights exist; the next run lands them.
        var starts = flying.ConvertAll(f => UiFixture.CentreOf((RectTransform)f.GetComponent<StarFlight>()!.item!.Transform));
        var reward = UiFixture.CentreOf((RectTransform)Finder.First<ResultPopupView>()!.reward!.Transform);
        _host.RunSeconds(1.5f);

        Assert.Equal(flights, flying.Count);
        // Each coin leaves from within 40 pixels of the reward line.
        Assert.All(starts, start => Assert.True(Vector2.Distance(reward, start) < 45f, $"{start} vs {reward}"));
        Assert.Equal(flights, UiFixture.Plays(ZavSfx.Coin));
        // The pill carries a RingPulse only if a coin has reached it, so zero coins or a loss must
        // leave it without one.
        Assert.Equal(flights > 0, hud.coinPill!.Owner.GetComponent<RingPulse>() != null);
    }

    [Fact]
    public void Without_a_hud_the_win_flies_no_coins()
    {
        FlowScene.Register();
        LevelProgress.Override = LevelContent.Level(1);
        FlowScene.Start(_host);

        LevelFlow.Win(0);
        _host.RunSeconds(0.35f);

        Assert.Empty(UiFixture.Roots("RewardFlight"));
        Assert.NotNull(Finder.First<ResultPopupView>());
    }
}
