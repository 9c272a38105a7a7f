using Engine.Maths;
using Engine.Rendering;

namespace Zavrel;

/// <summary>One booster of the catalogue: how it looks, when it unlocks, what it costs and sounds like.</summary>
public sealed class BoosterDef
{
    /// <summary>Used in stored keys and offers; changing it after release loses every player's stock.</summary>
    public string id = "booster";

    public string title = "Booster";

    /// <summary>Text of the confirmation popup.</summary>
    public string description = "";

    /// <summary>Shown on the HUD button, shop cards and offers.</summary>
    public Sprite? icon;

    /// <summary>Background of the booster's tile in popups and offers.</summary>
    public Color tileColor = new(0.38f, 0.6f, 0.98f, 1f);

    /// <summary>Level number from which the booster can be used.</summary>
    public int unlockLevel = 2;

    /// <summary>How many a new player owns.</summary>
    public int startCount = 2;

    /// <summary>Coin price of one booster.</summary>
    public int price = 100;

    /// <summary>Ask before using it.</summary>
    public bool confirm = true;

    /// <summary>Sound id played when the booster is used.</summary>
    public string sound = "booster";
}
