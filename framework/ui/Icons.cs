using Engine.Rendering;
using Engine.Ui;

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

    /// <summary>Shows a booster on a tile of its colour, as the confirmation and the offer do: the tile takes the
    /// definition's colour (without a definition it keeps its own) and the icon the catalogue icon. A booster without
    /// artwork shows no blank square: its icon is hidden.</summary>
    internal static void ShowBooster(string boosterId, Image? tile, Image? icon)
    {
        if (BoosterStore.Def(boosterId) is { } def && tile != null) tile.color = def.tileColor;
        if (icon == null) return;
        icon.sprite = Booster(boosterId);
        icon.Enabled = icon.sprite != null;
    }
}
