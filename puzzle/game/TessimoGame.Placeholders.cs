namespace Tessimo;

/// <summary>The game interface's booster and developer entries until the boosters and the developer controls
/// have their own parts of this class (which replace this file): every booster is refused, so nothing is taken
/// from the player's stock, and the developer panel shows nothing of the puzzle.</summary>
public sealed partial class TessimoGame
{
    public void UseBooster(string boosterId, Action<bool> done) => done(false);

    public void DevGui()
    {
    }
}
