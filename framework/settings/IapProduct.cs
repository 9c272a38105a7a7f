namespace Zavrel;

/// <summary>One product of the shop catalogue and everything it grants.</summary>
public sealed class IapProduct
{
    /// <summary>Ownership keys are formed from it.</summary>
    public string? id;

    public string? title;

    /// <summary>Price text shown on the product's buy control.</summary>
    public string? defaultPrice;

    public int coins;

    public List<BoosterAmount?> boosters = new();

    public int infiniteMinutes;

    /// <summary>The pack sets the no-ads flag.</summary>
    public bool removeAds;

    /// <summary>Can be obtained only once (the starter pack).</summary>
    public bool oneTime;

    public ShopPlacement placement = ShopPlacement.MoreOffers;

    /// <summary>Sticker text on the card; empty keeps the card's own.</summary>
    public string? badge;
}
