namespace Zavrel;

/// <summary>Where the shop shows a product. Stored as numbers in the settings asset, so the values are fixed.</summary>
public enum ShopPlacement
{
    Hidden = 0,
    StarterCard = 1,
    LimitedCard = 2,
    MainRow = 3,
    MoreOffers = 4,
}
