using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;

namespace Zavrel;

/// <summary>Fans of reward flights: a few icons leave around a point one after the other and land on a counter, each
/// landing reported with the icon's index. Coins also ring the coin sound a little higher with every landing. The
/// flights never change the counter's number.</summary>
public static class ZavFx
{
    private const float Scatter = 40f;
    private const float Stagger = 0.07f;
    private const float FanSizeScale = 0.7f;
    private const float PitchStep = 0.04f;

    /// <summary>Coins from the screen point of <paramref name="from"/>; nothing at all without it.</summary>
    public static void CoinFly(RectTransform? from, RectTransform? coinCounter, int count, Action<int>? landed = null)
    {
        if (from == null) return;
        CoinFly(StarFlight.ScreenPos(from), coinCounter, count, landed);
    }

    /// <summary>The skin's coin flying <paramref name="count"/> times; each landing plays the coin sound, then calls
    /// <paramref name="landed"/>.</summary>
    public static void CoinFly(Vector2 fromScreen, RectTransform? coinCounter, int count, Action<int>? landed = null) =>
        RewardFly(fromScreen, coinCounter, UiSkin.Get().coin, count, index =>
        {
            ZavAudio.Play(ZavSfx.Coin, 1f, 1f + PitchStep * index);
            landed?.Invoke(index);
        });

    /// <summary><paramref name="count"/> flights of <paramref name="sprite"/> to <paramref name="counter"/>, leaving
    /// 0.07 s apart; nothing at all without a counter or sprite or with a count below 1.</summary>
    public static void RewardFly(Vector2 fromScreen, RectTransform? counter, Sprite? sprite, int count, Action<int>? landed = null)
    {
        if (counter == null || sprite == null || count < 1) return;
        for (var i = 0; i < count; i++)
        {
            var index = i;
            var start = fromScreen + Rng.InsideUnitCircle * Scatter;
            StarFlight.Launch(start, counter, sprite, landed == null ? null : () => landed(index), i * Stagger, FanSizeScale);
        }
    }
}
