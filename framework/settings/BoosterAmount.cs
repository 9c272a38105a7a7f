namespace Zavrel;

/// <summary>A number of one booster inside a shop pack.</summary>
public sealed class BoosterAmount
{
    /// <summary>A booster id of the settings' catalogue.</summary>
    public string? booster;

    public int amount = 1;
}
