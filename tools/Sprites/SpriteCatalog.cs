using Tessimo.Tools.Sprites.Families;

namespace Tessimo.Tools.Sprites;

/// <summary>Every sprite the game ships: the skin's sprites followed by the booster icons.</summary>
public static class SpriteCatalog
{
    public static IReadOnlyList<SpriteDef> All() =>
    [
        .. PanelSprites.All(),
        .. ButtonSprites.All(),
        .. PopupSprites.All(),
        .. GlyphSprites.All(),
        .. RewardSprites.All(),
        .. StarSprites.All(),
        .. FxSprites.All(),
        .. NavSprites.All(),
        .. HomeSprites.All(),
        .. BackgroundSprites.All(),
        .. LogoSprite.All(),
        .. LoadingBarSprites.All(),
        .. BoosterSprites.All(),
        .. ShopSprites.All(),
    ];
}
