using Engine.Prefs;

namespace Zavrel;

/// <summary>The player's progress in the preference store.</summary>
public static partial class LevelProgress
{
    private const string CoinsKey = "Coins";

    /// <summary>The stored coin balance (a new player has the settings' start coins). Only the economy writes it;
    /// a write alone neither saves the store nor tells the screens.</summary>
    public static int Coins
    {
        get
        {
            var settings = ZavSettings.Get();
            return Prefs.GetInt(settings.Key(CoinsKey), settings.startCoins);
        }
        set => Prefs.SetInt(ZavSettings.Get().Key(CoinsKey), value);
    }
}
