/*
 * Plays whole runs of the app through AppRun, which loads the first scene, steps frames and
 * presses buttons, and compares caption, coins, hearts and saved index as tuples after the steps.
 * Each test starts a second AppRun over the same folder, so the later run begins from the
 * preferences the earlier one left. Captions and level numbers count from 1 but the saved index
 * from 0, so "Level 2" goes with index 1.
 */
using Engine.Audio;
using Engine.Core;
using Zavrel;

namespace Tessimo.Tests.App;

/// <summary>The app from its first scene to a level and back home, through real presses, over a preference file that
/// the next start reads again.</summary>
[Collection("Engine")]
public sealed class AppRoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's preference file.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("tessimo-app-road").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_player_goes_home_plays_wins_goes_on_quits_home_and_the_next_start_continues_at_the_level_reached_and_wins_it()
    {
        var settings = ZavSettings.Get();
        var run = new AppRun(_data);
        var start = settings.startCoins;
        Assert.NotNull(Finder.First<SplashScreen>());
        Assert.Equal(settings.splashScene, run.Scene);

        var home = run.ReachHome();
        Assert.Equal(("Level 1", start, 5, 0), (home.playButton!.label!.text, Economy.Coins, Economy.Hearts, AppRun.SavedIndex));

        run.Press(home.playButton);
        Assert.Equal((settings.gameScene, 1), (run.Scene, LevelFlow.Instance!.LevelNumber));

        // Auto-play wins the level: the coins grow by winCoins, no heart is spent and the saved
        // index goes from 0 to 1.
        var result = run.AwaitResult();
        var won = start + settings.winCoins;
        Assert.True(result.win!.ActiveSelf);
        Assert.Equal((won, 5, 1), (Economy.Coins, Economy.Hearts, AppRun.SavedIndex));

        run.Press(result.next);
        Assert.Equal((settings.gameScene, 2), (run.Scene, LevelFlow.Instance!.LevelNumber));
        Assert.Equal((won, 5, 1), (Economy.Coins, Economy.Hearts, AppRun.SavedIndex));

        // Quitting a running level costs one heart, 5 to 4, and leaves the coins and the saved
        // index alone.
        run.Press(LevelFlow.Instance.Hud!.pauseButton);
        run.Press(Finder.First<PausePopupView>()!.quit);
        home = run.ReachHome();
        Assert.Equal(("Level 2", won, 4, 1), (home.playButton!.label!.text, Economy.Coins, Economy.Hearts, AppRun.SavedIndex));
        Assert.Equal(1, MusicStarts());

        var next = new AppRun(_data);
        home = next.ReachHome();
        Assert.Equal(("Level 2", won, 4), (home.playButton!.label!.text, Economy.Coins, Economy.Hearts));
        next.Press(home.playButton);
        Assert.Equal(2, LevelFlow.Instance!.LevelNumber);

        // This win leaves by the home button instead of next; the index must still have moved on
        // to 2.
        next.Press(next.AwaitResult().home);
        home = next.ReachHome();
        Assert.Equal(("Level 3", won + settings.winCoins, 4, 2), (home.playButton!.label!.text, Economy.Coins, Economy.Hearts, AppRun.SavedIndex));
    }

    [Fact]
    public void A_normal_start_plays_the_saved_level_and_its_win_saves_the_level_after_it()
    {
        // Needed for its constructor, which points Prefs.Store at the folder before SaveCurrent
        // runs. Entry 4 of the list is level 5, and winning it saves index 5.
        new AppRun(_data);
        LevelProgress.SaveCurrent(LevelProgress.All()[4]);
        var run = new AppRun(_data);

        var home = run.ReachHome();
        var caption = home.playButton!.label!.text;
        run.Press(home.playButton);
        var played = LevelFlow.Instance!.LevelNumber;
        run.AwaitResult();

        Assert.Equal(("Level 5", 5), (caption, played));
        Assert.Equal(5, AppRun.SavedIndex);
    }

    /// <summary>How often the music voice was started from the beginning; scene loads must not restart it.</summary>
    private static int MusicStarts()
    {
        var music = ZavSettings.Get().music;
        return AudioSystem.Recorder!.Calls.Count(call => call.Kind == AudioCallKind.Play && call.Clip == music);
    }
}
