using Engine.Core;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Timing;
using Tessimo.Tests.Play;
using Zavrel;

namespace Tessimo.Tests.App;

/// <summary>One run of the whole app as it ships: the build list's first scene, the shipped content, a preference file
/// in <paramref name="dataFolder"/> that outlives the run, auto-play as the desktop's --autoplay gives it, and a
/// player who presses buttons through the input router at 60 frames a second.</summary>
internal sealed class AppRun
{
    private const float Frame = 1f / 60f;

    public AppRun(string dataFolder)
    {
        Host = new GameHost(new HostOptions { Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)) });
        Prefs.Store = new FilePreferenceStore(dataFolder);
        Launch.Autoplay = true;
        Host.LoadFirstScene();
        Host.Step(Frame);
    }

    public GameHost Host { get; }

    public MainScreenView Home => Finder.First<MainScreenView>()!;

    public string Scene => SceneManager.ActiveName;

    /// <summary>Runs frames until <paramref name="done"/> holds; false when it still does not after that many seconds.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (done()) return true;
            Host.Step(Frame);
        }
        return done();
    }

    /// <summary>A press at the button's centre, released in the next frame; then a moment for what it opens to settle.</summary>
    public void Press(UiButton? button)
    {
        Assert.NotNull(button);
        Assert.True(button.IsActiveAndEnabled, button.Name + " is not shown");
        HudClick.Click(Host, button);
        Host.RunSeconds(0.5f, Frame);
    }

    /// <summary>Waits for the home screen, as the splash leads there.</summary>
    public MainScreenView ReachHome()
    {
        Assert.True(RunUntil(() => Scene == ZavSettings.Get().homeScene && Finder.First<MainScreenView>() != null, 10f), "never reached home from " + Scene);
        Host.RunSeconds(0.5f, Frame);
        return Home;
    }

    /// <summary>Waits for the result popup of the running level, which the bot plays to its end.</summary>
    public ResultPopupView AwaitResult()
    {
        Assert.True(RunUntil(() => Finder.First<ResultPopupView>() != null, 300f), "the level never ended");
        Host.RunSeconds(0.5f, Frame);
        return Finder.First<ResultPopupView>()!;
    }

    public static int SavedIndex => LevelProgress.UnlockedIndex;
}
