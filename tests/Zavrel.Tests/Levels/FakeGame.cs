namespace Zavrel.Tests;

/// <summary>A game that writes down what the framework asks of it.</summary>
internal sealed class FakeGame : IZavGame
{
    public List<ZavLevel?> Started { get; } = new();

    public List<bool> Ended { get; } = new();

    public bool IsBusy => false;

    public void StartLevel(ZavLevel? level) => Started.Add(level);

    public void UseBooster(string boosterId, Action<bool> done) => done(false);

    public void OnPause(bool paused)
    {
    }

    public void OnLevelEnd(bool win) => Ended.Add(win);

    public void DevGui()
    {
    }
}
