using Engine.Rendering;

namespace Zavrel;

/// <summary>The icons code shows, from the skin and the booster catalogue.</summary>
public static class Icons
{
    public static Sprite? Music => UiSkin.Get().iconMusic;

    public static Sprite? Sound => UiSkin.Get().iconSound;

    public static Sprite? Vibration => UiSkin.Get().iconVibration;

    public static Sprite? Coin => UiSkin.Get().coin;

    /// <summary>The booster's catalogue icon; none when the id has no definition.</summary>
    public static Sprite? Booster(string? id) => BoosterStore.Def(id)?.icon;
}
