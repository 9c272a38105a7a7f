using System.Numerics;

namespace Tessimo;

/// <summary>The game interface's booster entry and the booster target tap until the boosters have their own parts of
/// this class (which replace this file): every booster is refused, so nothing is taken from the player's stock and
/// no booster ever waits for a target tap.</summary>
public sealed partial class TessimoGame
{
    public void UseBooster(string boosterId, Action<bool> done) => done(false);

    /// <summary>Never reached while every booster is refused: a target tap needs a waiting booster.</summary>
    internal void BoosterTap(Vector2 screen)
    {
    }
}
