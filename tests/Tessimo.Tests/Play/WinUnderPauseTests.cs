/*
 * Checks that a win's result popup never opens beneath the pause menu. Each case clears the only
 * cube, lets a given number of frames pass, presses pause and watches for twice the win delay. It
 * then resumes and expects the win popup, normal time scale and a won result.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Timing;
using Zavrel;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Play;

/// <summary>The shipped game scene with its HUD on a level of one red cube and one red shooter: the pause button pressed
/// in each frame of the wait between the last cube and the win.</summary>
[Collection("Engine")]
public sealed class WinUnderPauseTests
{
    /// <summary>
    /// Equals 0.8 s at 60 frames a second; the test compares it with the scene's winDelay, so the
    /// cases keep covering the whole wait.
    /// </summary>
    private const int WinDelayFrames = 48;

    private readonly GameHost _host = new();

    public static TheoryData<int> FramesOfTheWinDelay()
    {
        var frames = new TheoryData<int>();
        // Gives 0 to 49, one frame past the delay.
        for (var frame = 0; frame <= WinDelayFrames + 1; frame++) frames.Add(frame);
        return frames;
    }

    [Theory]
    [MemberData(nameof(FramesOfTheWinDelay))]
    public void A_pause_pressed_in_any_frame_of_the_win_delay_never_has_the_result_open_under_it(int frame)
    {
        var game = LastCubeGone();
        Assert.Equal(WinDelayFrames, (int)MathF.Round(game._s!.winDelay * 60f));
        _host.RunFrames(frame);

        HudClick.Click(_host, Finder.First<ZavHud>()!.pauseButton);
        var underPause = 0;
        for (var i = 0; i < 2 * WinDelayFrames; i++)
        {
            if (ZavPause.Paused && Finder.First<ResultPopupView>() != null) underPause++;
            _host.Step();
        }
        if (ZavPause.Paused) HudClick.Click(_host, Finder.First<PausePopupView>()!.resume);
        _host.RunSeconds(1.2f);

        Assert.Equal(0, underPause);
        Assert.Equal((false, 1f), (ZavPause.Paused, Time.TimeScale));
        Assert.Equal(LevelFlow.WinTitle, Finder.First<PopupView>()!.title!.text);
        Assert.Equal(1, game.Result);
    }

    private TessimoGame LastCubeGone()
    {
        LevelProgress.Override = Row([0], Column(Def()));
        Assert.True(_host.LoadFirstScene("Game"));
        _host.RunFrames(2);
        var game = Assert.IsType<TessimoGame>(ZavGame.Current);
        Assert.True(game.DevTapFront(0));
        // Bounded at 600 frames, so a shot that never lands fails the next assertion instead of
        // hanging.
        for (var i = 0; i < 600 && game.Remaining > 0; i++) _host.Step();
        Assert.Equal(0, game.Remaining);
        return game;
    }
}
