namespace Zavrel;

/// <summary>What the framework asks of the game it hosts. The framework never knows the game's class;
/// it finds the running game through <see cref="ZavGame.Current"/>.</summary>
public interface IZavGame
{
    /// <summary>Builds and starts the level; none when the catalogue holds no level.</summary>
    void StartLevel(ZavLevel? level);

    /// <summary>True while a booster waits for its target or runs: the HUD takes no booster press and the pause menu stays shut.</summary>
    bool IsBusy { get; }

    /// <summary>Uses a booster. The game calls <paramref name="done"/> at most once: true when it was used
    /// (the HUD then takes it from the stock), false when nothing was used; it may leave it unanswered.</summary>
    void UseBooster(string boosterId, Action<bool> done);

    /// <summary>True after the pause menu has stopped time, false after it has restored it.</summary>
    void OnPause(bool paused);

    /// <summary>Called once when the level ends, before the result sequence.</summary>
    void OnLevelEnd(bool win);

    /// <summary>Draws the game's own controls inside the developer panel's window.</summary>
    void DevGui();
}
