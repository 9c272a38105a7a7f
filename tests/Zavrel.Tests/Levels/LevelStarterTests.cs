/*
 * Checks the way into a level and between scenes: LevelStarter.Play looks at hearts, may open the
 * out-of-lives offer or show an interstitial, then leaves the level in LevelProgress.Override and
 * asks for a scene load. The load happens in the next host step, so the tests read the carried
 * values between the call and the step, and the active scene after it. Reloading, going home and
 * scenes that cannot be loaded are covered as well, each with its effect on the static time scale.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using static Zavrel.Tests.OfferProbe;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class LevelStarterTests
{
    private readonly GameHost _host = LevelContent.Host(1, 2, 3);
    private readonly ScriptedAdsBackend _ads = ScriptedAdsBackend.Install();
    private readonly FakeGame _game = new();

    public LevelStarterTests()
    {
        ZavGame.Register(_game);
        FlowScene.Register();
    }

    [Fact]
    public void With_hearts_a_start_from_home_loads_the_game_scene_for_that_level_and_takes_no_heart()
    {
        var level = LevelContent.Level(2);

        LevelStarter.Play(level, false);
        // Captured before the step, because the game scene's start clears the override.
        var carried = (LevelProgress.Override, LevelProgress.SessionStarted);
        _host.Step();

        Assert.Equal((level, true), carried);
        Assert.Equal("Game", SceneManager.ActiveName);
        Assert.Equal(new[] { level }, _game.Started);
        // Starting costs no heart; a heart is taken when a level is lost.
        Assert.Equal(5, Economy.Hearts);
        Assert.Equal(0, _ads.Interstitials);
    }

    [Fact]
    public void Without_hearts_the_out_of_lives_offer_opens_and_a_refill_goes_on_into_the_level()
    {
        var level = LevelContent.Level(3);
        // Five losses empty the full count of hearts.
        for (var i = 0; i < 5; i++) Economy.LoseHeart();

        LevelStarter.Play(level, false);
        // While the offer is open nothing has been set in motion: no load is pending and no
        // override is stored. Paying then refills to 5 and carries on with the level asked for
        // first.
        var before = (Title, SceneManager.LoadPending, LevelProgress.Override);
        Press(_host, View.pay);
        _host.Step();

        Assert.Equal(("Out of lives!", false, (ZavLevel?)null), before);
        Assert.Equal(5, Economy.Hearts);
        Assert.Equal("Game", SceneManager.ActiveName);
        Assert.Equal(new[] { level }, _game.Started);
    }

    [Fact]
    public void Infinite_lives_let_a_player_without_hearts_start()
    {
        for (var i = 0; i < 5; i++) Economy.LoseHeart();
        Economy.AddInfinite(30);

        LevelStarter.Play(LevelContent.Level(1), false);

        // No step is run, so the request is still pending; no offer stands in its way although the
        // hearts are at zero.
        Assert.True(SceneManager.LoadPending);
        Assert.Equal(0, Popup.OpenCount);
    }

    /// <summary>
    /// In each row that expects an interstitial, the number passed on equals
    /// firstInterstitialLevel. In the fourth row the played level 2 lies below 3, so none is shown;
    /// had the target 3 been used, there would be one.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false, 2, 0)] // a retry, and retries show no interstitial
    [InlineData(2, 2, true, 2, 1)]  // ... unless the settings allow it: the number is the level played
    [InlineData(2, 3, false, 2, 1)] // the next level: no retry, and the number is still the level played
    [InlineData(2, 3, false, 3, 0)]
    [InlineData(null, 3, false, 3, 1)] // without a running level the number is the level asked for
    public void From_the_game_the_interstitial_gets_the_played_levels_number_and_whether_it_is_a_retry(
        int? played, int target, bool interstitialOnRetry, int firstInterstitialLevel, int interstitials)
    {
        var settings = ZavSettings.Get();
        settings.interstitialOnRetry = interstitialOnRetry;
        settings.firstInterstitialLevel = firstInterstitialLevel;
        settings.interstitialEveryNLevels = 100;
        // No minimum gap, so time since an earlier interstitial cannot hide the result of the rule
        // under test.
        settings.interstitialMinGap = 0f;
        if (played != null) LevelProgress.Override = LevelContent.Level(played.Value);
        // With no played level the home scene is loaded instead, so Play is called with true while
        // no LevelFlow is running.
        _host.LoadFirstScene(played != null ? settings.gameScene : settings.homeScene);
        _host.Step();
        Ads.Init();
        Economy.NoAds = false;
        var level = LevelContent.Level(target);

        LevelStarter.Play(level, true);
        var carried = LevelProgress.Override;
        _host.Step();

        Assert.Equal(interstitials, _ads.Interstitials);
        Assert.Same(level, carried);
        // With true, Play does not switch to the game scene by name: called on the home scene it
        // stays on Home, and the game is never started.
        Assert.Equal(played != null ? "Game" : "Home", SceneManager.ActiveName);
        Assert.Equal(played != null ? new[] { LevelContent.Level(played.Value), level } : [], _game.Started);
    }

    [Fact]
    public void From_the_game_without_hearts_the_offer_opens_over_the_running_level()
    {
        var flow = FlowScene.Start(_host);
        for (var i = 0; i < 5; i++) Economy.LoseHeart();

        LevelStarter.Play(flow.Level, true);
        _host.Step();

        // The same flow instance shows that the level was not reloaded beneath the offer.
        Assert.Same(flow, LevelFlow.Instance);
        Assert.Equal("Out of lives!", Title);
        Assert.Single(_game.Started);
    }

    [Fact]
    public void A_scene_the_build_cannot_load_shows_its_toast_restores_the_time_scale_and_stays()
    {
        FlowScene.Start(_host);
        // A stopped clock stands for a paused level; the failed load must set it back to 1, or the
        // level left on screen would stay frozen.
        Time.TimeScale = 0f;

        LevelStarter.LoadScene("Shop");
        _host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { "Scene 'Shop' is not in Build Settings" }, UiFixture.Toasts());
        Assert.Equal("Game", SceneManager.ActiveName);
        Assert.True(LevelFlow.Instance.IsAlive());
    }

    /// <summary>
    /// "Gone" is in the build list but has no file, while "Shop" is missing from the list, so the
    /// two reasons can be told apart.
    /// </summary>
    [Theory]
    [InlineData("Gone", "[Zavrel] Scene 'Gone' has no file Scenes/Gone.json.")]
    [InlineData("Shop", "[Zavrel] Scene 'Shop' is not in the build list (Scenes/Build.json).")]
    public void The_log_says_why_a_scene_cannot_be_loaded(string name, string reason)
    {
        using var content = new TempContent();
        content.Write("Scenes/Build.json", """{ "scenes": ["Play", "Gone"] }""");
        content.Write("Scenes/Play.json", """{ "objects": [ { "name": "Board" } ] }""");
        var host = new GameHost(new HostOptions { ContentRoot = content.Root });
        // Without a name the host opens the first scene of the build list, here "Play".
        host.LoadFirstScene();
        host.Step();
        // Capture begins after the first scene is up, so the single warning expected below comes
        // from LoadScene.
        using var log = new LogCapture();

        LevelStarter.LoadScene(name);
        host.Step();

        Assert.Equal(reason, Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.Equal("Play", SceneManager.ActiveName);
        Assert.NotNull(Finder.Object("Board"));
    }

    [Fact]
    public void Going_home_and_reloading_run_at_normal_speed()
    {
        var first = FlowScene.Start(_host);
        Time.TimeScale = 0f;

        LevelStarter.ReloadActive();
        // Read before the step: the scene start also writes 1, so a later reading would not show
        // that ReloadActive did it.
        var scale = Time.TimeScale;
        _host.Step();
        var reloaded = LevelFlow.Instance;
        Time.TimeScale = 0.5f;
        LevelStarter.GoHome();
        _host.Step();

        Assert.Equal(1f, scale);
        Assert.NotSame(first, reloaded);
        // One start from the first load and one from the reload; going home adds none.
        Assert.Equal(2, _game.Started.Count);
        Assert.Equal(("Home", 1f), (SceneManager.ActiveName, Time.TimeScale));
        Assert.NotNull(Finder.Object(FlowScene.HomeMarker));
        Assert.Null(LevelFlow.Instance);
    }
}
