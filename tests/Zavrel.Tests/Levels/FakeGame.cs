using Engine.Timing;

namespace Zavrel.Tests;

/// <summary>A game that writes down what the framework asks of it: the levels started and ended, every booster request
/// and pause call. Its busy flag is set by the test; it answers a booster request with <see cref="Answer"/> at once, or
/// keeps the callback when none.</summary>
internal sealed class FakeGame : IZavGame
{
    public List<ZavLevel?> Started { get; } = new();

    public List<bool> Ended { get; } = new();

    /// <summary>Whether the game was paused, and the time scale, as it heard each end.</summary>
    public List<(bool Paused, float TimeScale)> EndHeardWith { get; } = new();

    public bool IsBusy { get; set; }

    /// <summary>Refuses every level it is given, as a game does with one it cannot set up.</summary>
    public bool Refuses { get; set; }

    /// <summary>The answer given before <see cref="UseBooster"/> returns; none leaves the request waiting.</summary>
    public bool? Answer { get; set; }

    public List<string> Requests { get; } = new();

    public List<bool> Pauses { get; } = new();

    public Action<bool>? Waiting { get; private set; }

    /// <summary>What the game draws inside the developer panel; nothing when none.</summary>
    public Action? DevControls { get; set; }

    public void StartLevel(ZavLevel? level)
    {
        Started.Add(level);
        if (Refuses) LevelFlow.Refuse();
    }

    public void UseBooster(string boosterId, Action<bool> done)
    {
        Requests.Add(boosterId);
        if (Answer is { } used) done(used);
        else Waiting = done;
    }

    public void OnPause(bool paused) => Pauses.Add(paused);

    public void OnLevelEnd(bool win)
    {
        Ended.Add(win);
        EndHeardWith.Add((ZavPause.Paused, Time.TimeScale));
    }

    public void DevGui() => DevControls?.Invoke();
}
