/*
 * Ids that callers pass to the audio code and that key the entries of the settings' sound table.
 */
namespace Zavrel;

/// <summary>The framework's standard sound ids.</summary>
public static class ZavSfx
{
    public const string Tap = "tap";
    public const string Popup = "popup";
    public const string Buy = "buy";
    public const string Coin = "coin";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Booster = "booster";
    public const string Error = "error";
    public const string PopupClose = "popupClose";

    /// <summary>
    /// A new constant must be listed here too, or DefaultSounds and AddMissingSounds create no
    /// entry for it.
    /// </summary>
    public static readonly IReadOnlyList<string> All = [Tap, Popup, Buy, Coin, Win, Lose, Booster, Error, PopupClose];
}
