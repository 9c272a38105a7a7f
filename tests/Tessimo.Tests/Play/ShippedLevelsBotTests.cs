using Engine.Content;
using Engine.Hosting;
using Zavrel;
using Xunit.Abstractions;

namespace Tessimo.Tests.Play;

/// <summary>The auto-play bot plays every shipped level in the shipped game scene, with the shipped settings and
/// templates, at 60 frames a second, and must win each one.</summary>
[Collection("Engine")]
public sealed class ShippedLevelsBotTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    /// <summary>A play in which no cube has gone for this long has stalled: the bot will not win it.</summary>
    private const float StallSeconds = 60f;

    /// <summary>Every level file shipped next to the tests, by resource path.</summary>
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        var folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Levels");
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            data.Add("Levels/" + Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_bot_wins_the_shipped_level(string path)
    {
        var host = new GameHost();
        var level = Resources.Load<TessimoLevel>(path);
        Assert.NotNull(level);
        var game = Open(host, level);

        var seconds = 0f;
        var sinceRemoval = 0f;
        var remaining = game.Remaining;
        while (!game._winPending && !game._ended && sinceRemoval < StallSeconds)
        {
            host.Step(Frame);
            seconds += Frame;
            sinceRemoval = game.Remaining < remaining ? 0f : sinceRemoval + Frame;
            remaining = game.Remaining;
        }

        output.WriteLine($"Level {level.levelNumber} ({path}, {level.size.x}x{level.size.y}x{level.size.z}, " +
                         $"{game._total} cubes): {Outcome(game, seconds)}");
        Assert.True(game._winPending, $"Level {level.levelNumber}: {Outcome(game, seconds)}");
        host.RunSeconds(game._s!.winDelay + 0.1f, Frame);
        if (LevelFlow.Instance != null) Assert.Equal(1, game.Result);
    }

    /// <summary>The shipped game scene on the level, with auto-play as the desktop's --autoplay gives it.</summary>
    private static TessimoGame Open(GameHost host, TessimoLevel level)
    {
        Launch.Level = level.levelNumber;
        Launch.Autoplay = true;
        LevelProgress.Override = level;
        Assert.True(host.LoadFirstScene("Game"));
        host.RunFrames(2, Frame);
        var game = Assert.IsType<TessimoGame>(ZavGame.Current);
        Assert.Same(level, game._level);
        Assert.True(game.autoPlay);
        return game;
    }

    private static string Outcome(TessimoGame game, float seconds)
    {
        if (game._winPending) return $"won in {seconds:0.0} s of game time";
        var why = game._ended ? $"lost after {seconds:0.0} s" : $"stalled: no cube gone for {StallSeconds:0} s after {seconds:0.0} s";
        return $"{why} with {game.Remaining} of {game._total} cubes left; {Situation(game)}";
    }

    /// <summary>What the rack and the queue hold, and which colours are left, exposed, in sight at some turn and visible.</summary>
    private static string Situation(TessimoGame game)
    {
        var body = game._body!;
        var rack = string.Join(", ", game._slots.Select(s => s == null ? "-" : $"c{s.color}x{s.ammo} {s.state}"));
        var fronts = string.Join(", ", game._columns.Select(c => c.Count == 0 ? "-" : $"c{c[0].color}x{c[0].ammo}"));
        var colours = string.Join(", ", Enumerable.Range(0, game._s!.palette.Count)
            .Where(c => body.ColorRemaining(c) > 0)
            .Select(c => $"c{c}: {body.ColorRemaining(c)} left, {body.ColorExposed(c)} exposed, " +
                         $"{(body.ColorInSight(c) ? "in" : "out of")} sight, " +
                         $"{(body.TryPick(c, game.SlotPos(0), out _) ? "some" : "none")} in view"));
        return $"rack [{rack}]; fronts [{fronts}]; {game._columns.Sum(c => c.Count)} queued; colours {colours}";
    }
}
