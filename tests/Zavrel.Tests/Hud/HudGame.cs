namespace Zavrel.Tests.Hud;

/// <summary>A game for the HUD and the pause menu: its busy flag is set by the test, it writes down every booster
/// request and pause call, and answers a request with <see cref="Answer"/> at once, or keeps the callback when none.</summary>
internal sealed class HudGame : IZavGame
{
    public bool IsBusy { get; set; }

    /// <summary>The answer given before <see cref="UseBooster"/> returns; none leaves the request waiting.</summary>
    public bool? Answer { get; set; }

    public List<string> Requests { get; } = new();

    public List<bool> Pauses { get; } = new();

    public Action<bool>? Waiting { get; private set; }

    public void StartLevel(ZavLevel? level)
    {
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
    }

    public void DevGui()
    {
    }
}
