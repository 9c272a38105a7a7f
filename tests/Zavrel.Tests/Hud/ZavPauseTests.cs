/*
 * Checks the pause menu from opening to every way out: close, resume, quit, restart, the level's
 * end and a change of scene. Opening it sets ZavPause.Paused, stops the time scale and tells the
 * game; the tests check that each way out undoes the flag and the scale, and which calls the fake
 * game recorded. Hearts are counted where leaving may cost one. Time scale, hearts, settings and
 * the pause flag are static, so each test reads them right after the step it is about.
 */
using Engine.Core;
using Engine.Device.Android;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using static Zavrel.Tests.OfferProbe;

namespace Zavrel.Tests.Hud;

[Collection("Engine")]
public sealed class ZavPauseTests
{
    private readonly GameHost _host = HudScene.Host();
    private readonly FakeGame _game = new();

    public ZavPauseTests()
    {
        ScriptedAdsBackend.Install();
        ZavGame.Register(_game);
    }

    /// <summary>
    /// Looked up afresh at each use, so it is null whenever no menu is open; tests that use it must
    /// open the menu first.
    /// </summary>
    private static PausePopupView? Menu => Finder.First<PausePopupView>();

    private ZavHud Start(int level = 9) => HudScene.Start(_host, level);

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(0f, 1f)]
    public void The_pause_button_freezes_time_and_opens_one_menu_and_closing_it_restores_the_scale_from_before(float scale, float restored)
    {
        var hud = Start();
        Time.TimeScale = scale;

        Press(_host, hud.pauseButton);
        // A second opening while the menu is up must do nothing: the popup count stays at one, and
        // the game hears a single pause.
        HudScene.Pause.Open();
        var paused = (ZavPause.Paused, Time.TimeScale, Popup.OpenCount, Title, UiRouter.Blocked);
        Press(_host, Finder.First<PopupView>()!.close);

        Assert.Equal((true, 0f, 1, "Pause", true), paused);
        // A scale of 2 comes back as 2, but a scale that was already 0 comes back as 1, or closing
        // the menu would leave the game frozen.
        Assert.Equal((false, restored), (ZavPause.Paused, Time.TimeScale));
        Assert.Equal([true, false], _game.Pauses);
        Assert.False(Popup.AnyOpen);
    }

    [Fact]
    public void Resume_closes_the_menu_and_the_game_runs_on()
    {
        Start();
        HudScene.Pause.Open();

        Press(_host, Menu!.resume);

        Assert.Equal((false, 1f, false), (ZavPause.Paused, Time.TimeScale, Popup.AnyOpen));
        Assert.Equal([true, false], _game.Pauses);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_stays_shut_after_the_level_ended_and_while_a_booster_waits(bool ended)
    {
        var hud = Start();
        if (ended) LevelFlow.Instance!.DevWin();
        else _game.IsBusy = true;

        // The press may be refused by the button or caught by a popup above it; either way no menu
        // opens and the game hears no pause.
        Press(_host, hud.pauseButton);

        Assert.Equal((false, 1f), (ZavPause.Paused, Time.TimeScale));
        Assert.Null(Menu);
        Assert.Empty(_game.Pauses);
    }

    public static TheoryData<int> WinDelayFrames()
    {
        var frames = new TheoryData<int>();
        // At 60 frames a second the delay of 0.2 seconds is 12 frames, so the cases run from 0 to
        // 14 and cover the frames just before, at and just after the win.
        for (var frame = 0; frame <= (int)(WinDelayGame.Delay * 60f) + 2; frame++) frames.Add(frame);
        return frames;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_that_ends_under_the_pause_menu_closes_it_before_the_game_hears_the_end(bool win)
    {
        var hud = Start();
        Press(_host, hud.pauseButton);
        Assert.True(ZavPause.Paused);

        if (win) LevelFlow.Win(0);
        else LevelFlow.Lose();

        // The fake game notes flag and scale inside its end call, so this proves the order:
        // unpaused first, told second.
        Assert.Equal([(false, 1f)], _game.EndHeardWith);
    }

    [Theory]
    [MemberData(nameof(WinDelayFrames))]
    public void A_pause_pressed_in_any_frame_of_the_win_delay_never_has_the_result_open_under_it(int frame)
    {
        var hud = Start();
        new SceneObject("Game").AddComponent<WinDelayGame>().Begin();
        // Lets part of the delay pass, so the pause press lands before the win, next to it or
        // after it, depending on the case.
        _host.RunFrames(frame);

        Press(_host, hud.pauseButton);
        var underPause = 0;
        // The win routine runs on scaled time, so an open pause menu should hold it back; each of
        // the 60 frames is checked for a result that slipped through.
        for (var i = 0; i < 60; i++)
        {
            if (ZavPause.Paused && Finder.First<ResultPopupView>() != null) underPause++;
            _host.Step();
        }
        // In late cases the level had already ended and no menu opened, so there is nothing to
        // resume. The half second that follows outlasts whatever is left of the delay.
        if (ZavPause.Paused) Press(_host, Menu!.resume);
        _host.RunSeconds(0.5f);

        Assert.Equal(0, underPause);
        Assert.Equal((false, 1f, 1), (ZavPause.Paused, Time.TimeScale, Popup.OpenCount));
        Assert.Equal(LevelFlow.WinTitle, Title);
        Assert.Equal([true], _game.Ended);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Quit_takes_a_heart_unless_lives_are_infinite_then_unpauses_and_goes_home(bool infinite, int hearts)
    {
        Start();
        // Five hearts less two leave three; quitting takes one more and leaves two, or none with
        // infinite lives, which leaves three.
        Economy.LoseHeart();
        Economy.LoseHeart();
        if (infinite) Economy.AddInfinite(30);
        HudScene.Pause.Open();

        Press(_host, Menu!.quit);
        // Read before the step, because hearts, flag, scale and popups must be settled within the
        // press itself, while the home scene is loaded only in the next frame.
        var left = (Economy.Hearts, ZavPause.Paused, Time.TimeScale, Popup.AnyOpen);
        _host.Step();

        Assert.Equal((hearts, false, 1f, false), left);
        Assert.Equal([true, false], _game.Pauses);
        Assert.Equal(ZavSettings.Get().homeScene, SceneManager.ActiveName);
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 5)]
    public void Restart_takes_a_heart_unless_lives_are_infinite_then_unpauses_and_plays_the_level_again(bool infinite, int hearts)
    {
        Start(level: 5);
        var before = LevelFlow.Instance;
        if (infinite) Economy.AddInfinite(30);
        HudScene.Pause.Open();

        Press(_host, Menu!.restart);
        var left = (Economy.Hearts, ZavPause.Paused, Time.TimeScale);
        _host.Step();

        Assert.Equal((hearts, false, 1f), left);
        // A new LevelFlow with the same level shows that the scene was loaded again and not merely
        // resumed.
        Assert.NotSame(before, LevelFlow.Instance);
        Assert.Same(LevelContent.Level(5), LevelFlow.Instance!.Level);
    }

    [Fact]
    public void Restart_on_the_last_heart_takes_it_resumes_and_offers_lives_over_the_running_level()
    {
        Start();
        var flow = LevelFlow.Instance;
        // Leaves one heart. The restart takes it, and with none left the level is not loaded
        // again, which is why the flow below is still the same object.
        for (var i = 0; i < 4; i++) Economy.LoseHeart();
        HudScene.Pause.Open();

        Press(_host, Menu!.restart);
        _host.Step();

        Assert.Equal(0, Economy.Hearts);
        Assert.Equal((false, 1f), (ZavPause.Paused, Time.TimeScale));
        Assert.Equal("Out of lives!", Title);
        Assert.Same(flow, LevelFlow.Instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_heart_marks_show_exactly_when_leaving_costs_a_heart(bool costs)
    {
        ZavSettings.Get().quitCostsHeart = costs;
        Start();

        HudScene.Pause.Open();

        Assert.Equal(2, Menu!.quitCost!.Length);
        Assert.All(Menu.quitCost, mark => Assert.Equal(costs, mark!.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_a_level_the_game_refused_takes_no_heart_and_shows_no_heart_marks(bool quit)
    {
        // Set before the start, because the fake game refuses inside StartLevel; a level refused
        // there costs no heart, whichever button leaves it.
        _game.Refuses = true;
        Start();
        HudScene.Pause.Open();
        Assert.All(Menu!.quitCost!, mark => Assert.False(mark!.ActiveSelf));

        Press(_host, quit ? Menu.quit : Menu.restart);
        _host.Step();

        Assert.Equal(5, Economy.Hearts);
    }

    [Fact]
    public void Without_the_heart_cost_quit_takes_no_heart()
    {
        ZavSettings.Get().quitCostsHeart = false;
        Start();
        HudScene.Pause.Open();

        Press(_host, Menu!.quit);

        Assert.Equal(5, Economy.Hearts);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Turning_vibration_on_buzzes_once_and_turning_it_off_does_not(bool startsOn, int buzzes)
    {
        Haptics.Enabled = startsOn;
        Start();
        HudScene.Pause.Open();
        // Taken after the menu is open, so the count covers the switch press alone.
        var before = DeviceVibration.Count;

        Press(_host, Menu!.vibration!.button);

        Assert.Equal(!startsOn, Haptics.Enabled);
        Assert.Equal(before + buzzes, DeviceVibration.Count);
        Assert.True(ZavPause.Paused);
    }

    [Fact]
    public void The_music_and_sound_switches_store_the_players_choice_while_the_game_stays_paused()
    {
        Start();
        HudScene.Pause.Open();

        Press(_host, Menu!.music!.button);
        Press(_host, Menu.sound!.button);
        var off = (ZavAudio.MusicMuted, ZavAudio.Muted);
        // Sound is pressed a second time and music is not, so the two end up different, which
        // shows that each switch keeps its own value.
        Press(_host, Menu.sound.button);

        Assert.Equal((true, true), off);
        Assert.Equal((true, false), (ZavAudio.MusicMuted, ZavAudio.Muted));
        Assert.True(ZavPause.Paused);
    }

    [Fact]
    public void Leaving_the_scene_while_paused_clears_the_flag_and_the_time_scale_without_telling_the_game()
    {
        Start();
        HudScene.Pause.Open();

        SceneManager.Load(ZavSettings.Get().homeScene);
        _host.Step();

        Assert.Equal((false, 1f), (ZavPause.Paused, Time.TimeScale));
        // The game heard the pause but no resume, since the scene was left and not the menu.
        Assert.Equal([true], _game.Pauses);
    }

    [Fact]
    public void Without_a_pause_button_the_menu_is_disabled_with_a_warning()
    {
        Start();
        using var log = new LogCapture();

        // Sets the menu up a second time with no button; the capture has to exist by then to catch
        // the warning.
        HudScene.Pause.Init(LevelFlow.Instance, null);

        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message == "[Zavrel] No pause button - pause menu disabled.");
    }
}
