/*
 * Exercises one level from the start of the game scene through win or loss to the result popup and
 * the scene that follows, with a fake game and a scripted ads backend. A test usually calls
 * StartOn, which names the level in LevelProgress.Override and loads the scene, then ends the
 * level through the static LevelFlow calls and runs frames until the popup can be read. Economy,
 * prefs, time scale, popups and level progress are static state, so the class sits in the "Engine"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Engine.Core;
using Engine.Device.Android;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Timing;
using Engine.Ui;
using Zavrel.Tests.Settings;
using static Zavrel.Tests.OfferProbe;

namespace Zavrel.Tests;

[Collection("Engine")]
public sealed class LevelFlowTests
{
    /// <summary>
    /// xUnit makes a new instance per test, and field initialisers run in this order before the
    /// constructor body, so the content and the ads backend are in place before the game is
    /// registered.
    /// </summary>
    private readonly GameHost _host = LevelContent.Host(1, 2, 3);
    private readonly ScriptedAdsBackend _ads = ScriptedAdsBackend.Install();
    private readonly FakeGame _game = new();

    public LevelFlowTests()
    {
        ZavGame.Register(_game);
        foreach (var id in new[] { ZavSfx.Win, ZavSfx.Lose }) UiFixture.AddSound(id);
    }

    /// <summary>
    /// Searched again at each use, so it finds the popup of the scene now running. Before a popup
    /// has opened it is null and the first member access fails.
    /// </summary>
    private static ResultPopupView Result => Finder.First<ResultPopupView>()!;

    [Fact]
    public void The_scene_start_prepares_the_scene_and_hands_the_level_to_the_game_once()
    {
        FlowScene.Register();
        LevelProgress.Override = LevelContent.Level(2);
        // With both values at 0 here, the (1, 60) checked below must have been written by the
        // scene start.
        Time.TimeScale = 0f;
        Time.TargetFrameRate = 0;
        using var log = new LogCapture();

        var flow = FlowScene.Start(_host);
        // Further frames would reveal a second hand-over: Started must still hold a single entry.
        _host.RunFrames(3);

        Assert.Equal(new[] { LevelContent.Level(2) }, _game.Started);
        Assert.Same(LevelContent.Level(2), flow.Level);
        Assert.Equal(2, flow.LevelNumber);
        Assert.False(flow.IsEnded);
        Assert.Equal((1f, 60), (Time.TimeScale, Time.TargetFrameRate));
        // The start uses up the override, so a later load does not replay level 2 by accident, and
        // it marks the session as started.
        Assert.Equal(((ZavLevel?)null, true), (LevelProgress.Override, LevelProgress.SessionStarted));
        Assert.NotNull(flow.GetComponent<ZavPause>());
        Assert.NotNull(Finder.Object("UiRouter"));
        Assert.Equal("Init", _ads.Calls[0]);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.StartsWith("[Zavrel] No ZavHud in the Game scene"));
    }

    [Theory]
    [InlineData(true, false, 2, 1)] // the level start's override wins
    [InlineData(false, false, 3, 3)] // a game scene opened directly in a fresh run plays its editor level
    [InlineData(false, true, 3, 2)] // after any level start in the run, the saved level
    [InlineData(false, false, null, 2)] // without an editor level, the saved level
    public void The_level_is_the_override_else_the_editor_level_in_a_fresh_run_else_the_saved_one(
        bool overridden, bool sessionStarted, int? editorLevel, int played)
    {
        FlowScene.Register(editorLevel == null ? null : LevelContent.Level(editorLevel.Value));
        // The saved number counts from zero: 1 means level 2, which is what the last two rows
        // expect to be played.
        Prefs.SetInt("Game.Level", 1);
        if (overridden) LevelProgress.Override = LevelContent.Level(1);
        LevelProgress.SessionStarted = sessionStarted;

        var flow = FlowScene.Start(_host);

        Assert.Same(LevelContent.Level(played), flow.Level);
        Assert.Equal(new[] { flow.Level }, _game.Started);
    }

    [Fact]
    public void Without_a_registered_game_the_error_is_logged_and_nothing_starts()
    {
        FlowScene.Register();
        // Takes back the registration made in the constructor.
        ZavGame.Register(null);
        using var log = new LogCapture();

        var flow = FlowScene.Start(_host);

        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error &&
            line.Message == "[Zavrel] No IZavGame registered. Call ZavGame.Register(this) in Awake of your game behaviour.");
        Assert.Empty(_game.Started);
        // The level is chosen even without a game: nothing is saved or overridden, so it is level
        // 1.
        Assert.Same(LevelContent.Level(1), flow.Level);
    }

    [Fact]
    public void Without_levels_the_warning_is_logged_and_the_game_is_started_without_one()
    {
        // Called for its effect on the shared content, which now has no levels; the returned host
        // is dropped and the scene below still starts on the field's host.
        LevelContent.Host();
        ScriptedAdsBackend.Install();
        ZavGame.Register(_game);
        FlowScene.Register();
        using var log = new LogCapture();

        var flow = FlowScene.Start(_host);

        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message == "[Zavrel] No level found in Resources/Levels.");
        // The game does get its start call, with null as the level, and the level number falls
        // back to 1.
        Assert.Equal(new ZavLevel?[] { null }, _game.Started);
        Assert.Equal(1, flow.LevelNumber);
    }

    [Fact]
    public void A_win_is_settled_and_saved_at_once_and_the_result_opens_after_0_3_seconds_of_real_time()
    {
        var flow = StartOn(2);
        // Taken before the win, so a higher count afterwards shows that Win itself caused a save.
        var saves = TestContent.Store.SaveCount;
        // The popup must open even with game time stopped, so its delay has to count unscaled
        // time.
        Time.TimeScale = 0f;

        LevelFlow.Win(0);
        // Read before another frame runs: 1000 coins plus 50 for the win, saved number 2 (level 3)
        // and no popup yet.
        var settled = (Economy.Coins, Prefs.GetInt("Game.Level"), TestContent.Store.SaveCount > saves, Popup.OpenCount);
        var feedback = (UiFixture.Plays(ZavSfx.Win), UiFixture.Plays(ZavSfx.Lose), DeviceVibration.Count);
        // The two runs bracket the delay: after 0.28 s the popup must still be closed, after 0.33
        // s it must be open.
        _host.RunSeconds(0.28f);
        var openEarly = Popup.OpenCount;
        _host.RunSeconds(0.05f);

        Assert.Equal((1050, 2, true, 0), settled);
        Assert.Equal((1, 0, 1), feedback);
        Assert.Equal(0, openEarly);
        Assert.Equal(1, Popup.OpenCount);
        Assert.Equal(LevelFlow.WinTitle, Title);
        Assert.False(Finder.First<PopupView>()!.close!.Owner.ActiveSelf);
        Assert.True(flow.IsEnded);
        Assert.Equal(new[] { true }, _game.Ended);
    }

    /// <summary>
    /// A bonus below zero is ignored rather than subtracted: -5 pays 50, not 45, while 20 pays 50 +
    /// 20 = 70.
    /// </summary>
    [Theory]
    [InlineData(-5, 50)]
    [InlineData(0, 50)]
    [InlineData(20, 70)]
    public void A_win_pays_the_win_coins_and_any_positive_bonus(int bonus, int reward)
    {
        StartOn(1);

        LevelFlow.Win(bonus);
        _host.RunSeconds(0.35f);

        Assert.Equal(ZavSettings.Get().startCoins + reward, Economy.Coins);
        Assert.Equal("+" + reward, Result.reward!.text);
    }

    [Fact]
    public void The_level_ends_once_whatever_reports_it_afterwards()
    {
        var flow = StartOn(2);

        // The first report decides. The loss takes one heart (5 to 4), and the four reports after
        // it must add no heart cost, coins, sound, saved level or second popup.
        LevelFlow.Lose();
        LevelFlow.Lose();
        LevelFlow.Win(10);
        flow.DevWin();
        flow.DevLose();
        _host.RunSeconds(1f);

        Assert.Equal(new[] { false }, _game.Ended);
        Assert.Equal((4, ZavSettings.Get().startCoins, 0), (Economy.Hearts, Economy.Coins, Prefs.GetInt("Game.Level")));
        Assert.Equal((0, 1), (UiFixture.Plays(ZavSfx.Win), UiFixture.Plays(ZavSfx.Lose)));
        Assert.Equal(1, Popup.OpenCount);
        Assert.Equal(LevelFlow.LoseTitle, Title);
    }

    [Fact]
    public void Winning_the_last_level_saves_the_first_and_next_plays_it()
    {
        StartOn(3);

        LevelFlow.Win(0);
        _host.RunSeconds(0.35f);
        // Read before Next is pressed, so it shows what the win saved: after level 3 of 3 the
        // number wraps round to level 1.
        var saved = LevelProgress.Current();
        Press(_host, Result.next);
        // The press only asks for the scene; the load takes place in the next frame.
        _host.Step();

        Assert.Same(LevelContent.Level(1), saved);
        Assert.Equal(new[] { LevelContent.Level(3), LevelContent.Level(1) }, _game.Started);
        Assert.Same(LevelContent.Level(1), LevelFlow.Instance!.Level);
        Assert.False(LevelFlow.Instance.IsEnded);
    }

    [Fact]
    public void The_win_shows_its_parts_pops_the_star_in_and_keeps_the_double_reward_hidden()
    {
        StartOn(1);

        LevelFlow.Win(0);
        _host.RunSeconds(0.35f);
        // The view is kept before PopIn runs its 60 frames, so the checks below see the popup
        // after its animation has ended.
        var view = Result;
        var scales = PopIn(view.star!);

        Assert.Equal((true, false), (view.win!.ActiveSelf, view.lose!.ActiveSelf));
        Assert.Equal((true, false, false), (view.next!.Owner.ActiveSelf, view.retry!.Owner.ActiveSelf, view.doubleReward!.Owner.ActiveSelf));
        AssertPoppedIn(view.star!, scales);
    }

    [Fact]
    public void A_level_the_game_refused_takes_no_heart_even_when_it_is_ended_as_lost()
    {
        // Must be set before StartOn, because the game gives its answer while the scene starts.
        _game.Refuses = true;
        var flow = StartOn(2);

        flow.DevLose();
        _host.RunSeconds(0.35f);

        Assert.True(flow.IsRefused);
        Assert.Equal(5, Economy.Hearts);
    }

    [Fact]
    public void A_loss_without_a_heart_cost_takes_no_heart_and_still_pops_the_heart_in()
    {
        // Changes the shared settings object before the scene starts, so the loss below reads the
        // new value.
        ZavSettings.Get().loseCostsHeart = false;
        StartOn(2);

        LevelFlow.Lose();
        _host.RunSeconds(0.35f);
        var view = Result;
        var scales = PopIn(view.heart!);

        Assert.Equal(5, Economy.Hearts);
        Assert.Equal((false, true), (view.win!.ActiveSelf, view.lose!.ActiveSelf));
        Assert.Equal((false, true), (view.next!.Owner.ActiveSelf, view.retry!.Owner.ActiveSelf));
        // A loss leaves the saved level alone; 0 is what GetInt returns when nothing is stored.
        Assert.Equal(0, Prefs.GetInt("Game.Level"));
        AssertPoppedIn(view.heart!, scales);
    }

    [Fact]
    public void Retry_plays_the_same_level_again_and_home_goes_home()
    {
        StartOn(2);
        LevelFlow.Lose();
        _host.RunSeconds(0.35f);

        Press(_host, Result.retry);
        // Read between the press and the frame that loads the scene, since the scene start sets
        // the override back to null.
        var retried = LevelProgress.Override;
        _host.Step();
        LevelFlow.Lose();
        _host.RunSeconds(0.35f);
        Press(_host, Result.home);
        _host.Step();

        Assert.Same(LevelContent.Level(2), retried);
        Assert.Equal(new[] { LevelContent.Level(2), LevelContent.Level(2) }, _game.Started);
        Assert.Equal("Home", SceneManager.ActiveName);
        Assert.Null(LevelFlow.Instance);
        // Two losses take two hearts, 5 - 2 = 3; the retry itself costs none.
        Assert.Equal(3, Economy.Hearts);
    }

    [Fact]
    public void Win_and_lose_outside_the_game_scene_do_nothing()
    {
        // No scene has been started here, so the static calls find no running flow to end.
        LevelFlow.Win(5);
        LevelFlow.Lose();
        _host.RunSeconds(0.5f);

        Assert.Equal((ZavSettings.Get().startCoins, 5, 0), (Economy.Coins, Economy.Hearts, Popup.OpenCount));
        Assert.Empty(_game.Ended);
    }

    [Fact]
    public void Destroying_a_stray_flow_hides_the_banner_but_leaves_the_scenes_flow_in_place()
    {
        // The stray is added first and then destroyed. Its teardown must not clear
        // LevelFlow.Instance when that points to the other flow.
        var stray = new SceneObject("Stray").AddComponent<LevelFlow>();
        var flow = new SceneObject("LevelFlow").AddComponent<LevelFlow>();
        Ads.Init();
        // The no-ads flag has to be off, or the banner would not be showing and its hiding could
        // not be seen.
        Economy.NoAds = false;
        Ads.SetBanner(true);

        SceneObject.Destroy(stray.Owner);

        Assert.Same(flow, LevelFlow.Instance);
        Assert.False(Ads.BannerVisible);
        Assert.Equal("SetBanner(False)", _ads.Calls[^1]);
    }

    private LevelFlow StartOn(int levelNumber)
    {
        // The scene is registered and the override set before the start, which reads and clears
        // the override.
        FlowScene.Register();
        LevelProgress.Override = LevelContent.Level(levelNumber);
        return FlowScene.Start(_host);
    }

    /// <summary>The icon's scale, frame by frame, over the second after the popup opened.</summary>
    private List<float> PopIn(RectTransform icon)
    {
        var scales = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            // Sampled before the step, so entry 0 is the scale at the moment of the call and not
            // one frame later.
            scales.Add(icon.LocalScale.X);
            _host.Step();
        }
        return scales;
    }

    private static void AssertPoppedIn(RectTransform icon, List<float> scales)
    {
        // The first sample must still be zero. That holds because the tests call PopIn about 0.05
        // s after the popup opens, before the icon has begun to grow.
        Assert.Equal(0f, scales[0]);
        // The icon overshoots to between 1.25 and 1.3 and then has to land exactly on scale one
        // with no rotation left.
        Assert.InRange(scales.Max(), 1.25f, 1.3f);
        Assert.Equal(Vector3.One, icon.LocalScale);
        Assert.Equal(Quaternion.Identity, icon.LocalRotation);
    }
}
