using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.Ui;
using Zavrel;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Play;

/// <summary>The shipped game scene with its HUD, started in one window size and resized between two frames, in play,
/// under the pause menu or under a booster's confirmation: the level must look and answer presses as one started in
/// the new size. A wide window gives a view three times as wide as a tall one, so a layout kept from it puts the
/// outer slots off a tall screen; a wide row of boosters kept on a narrow one runs under the pause button.</summary>
[Collection("Engine")]
public sealed class WindowResizeTests
{
    public enum Moment
    {
        InPlay,
        UnderPause,
        UnderPopup,
    }

    private GameHost _host = null!;

    /// <summary>Two columns of blue shooters under a red shell around the one blue cube: a shooter never finds a target,
    /// so it stays in the rack or the air as long as the test needs. Every booster is unlocked from level 9 on.</summary>
    private static TessimoLevel TwoColumns()
    {
        var level = BlueInRedShell(Column(Def(1), Def(1), Def(1)), Column(Def(1), Def(1), Def(1)));
        level.levelNumber = 9;
        return level;
    }

    private TessimoGame Open(int width, int height)
    {
        _host = new GameHost();
        Screen.Width = width;
        Screen.Height = height;
        BoosterStore.Add(TessimoBoosters.Ufo, 1);
        LevelProgress.Override = TwoColumns();
        Assert.True(_host.LoadFirstScene("Game"));
        _host.RunFrames(2);
        return Assert.IsType<TessimoGame>(ZavGame.Current);
    }

    private static ZavHud Hud => Finder.First<ZavHud>()!;

    /// <summary>Resizes the window between two frames. In play the next press comes in the very next frame; otherwise
    /// what the moment names is opened first, and closed a few frames after the resize with a press where its button
    /// now is.</summary>
    private void ResizeAt(Moment moment, int width, int height)
    {
        if (moment == Moment.UnderPause) HudClick.Click(_host, Hud.pauseButton);
        if (moment == Moment.UnderPopup) HudClick.Click(_host, Ufo.button);
        Assert.Equal(moment == Moment.UnderPause, ZavPause.Paused);
        Assert.Equal(moment != Moment.InPlay, Popup.AnyOpen);

        Screen.Width = width;
        Screen.Height = height;
        if (moment == Moment.InPlay) return;
        _host.RunSeconds(0.5f);

        if (moment == Moment.UnderPause) HudClick.Click(_host, Finder.First<PausePopupView>()!.resume);
        if (moment == Moment.UnderPopup) HudClick.Click(_host, Finder.First<PopupView>()!.close);
        _host.RunSeconds(0.5f);
        Assert.False(Popup.AnyOpen);
        Assert.False(ZavPause.Paused);
    }

    private static BoosterButtonView Ufo => Hud.Boosters.Single(b => b.BoosterId == TessimoBoosters.Ufo);

    private static Vector2 ScreenOf(TessimoGame game, Vector3 world)
    {
        var p = game._cam!.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where the player sees the shooter: the middle of its body.</summary>
    private static Vector2 BodyOf(TessimoGame game, Shooter sh) =>
        ScreenOf(game, sh.Transform.Position + new Vector3(0f, 0.5f * game._scale, 0f));

    private static bool OnScreen(Vector2 p) => p.X > 0f && p.X < Screen.Width && p.Y > 0f && p.Y < Screen.Height;

    [Theory]
    [InlineData(Moment.InPlay)]
    [InlineData(Moment.UnderPause)]
    [InlineData(Moment.UnderPopup)]
    public void After_a_resize_a_press_on_the_left_half_of_the_pause_button_pauses_the_game(Moment moment)
    {
        Open(960, 540);
        ResizeAt(moment, 400, 800);

        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)Hud.pauseButton!.Transform).GetWorldCorners(corners);
        HudClick.At(_host, new Vector2(corners[0].X + 0.2f * (corners[2].X - corners[0].X), (corners[0].Y + corners[2].Y) / 2f));

        Assert.True(ZavPause.Paused);
        Assert.NotNull(Finder.First<PausePopupView>());
        Assert.Null(Finder.First<BoosterUseView>());
    }

    [Theory]
    [InlineData(Moment.InPlay)]
    [InlineData(Moment.UnderPause)]
    [InlineData(Moment.UnderPopup)]
    public void After_a_resize_a_tap_on_a_queued_shooter_sends_it_to_a_slot_on_screen(Moment moment)
    {
        var game = Open(960, 540);
        ResizeAt(moment, 540, 960);
        // The player taps what a frame at the new size shows.
        _host.Step();
        var front = game._columns[0][0];
        Assert.True(OnScreen(BodyOf(game, front)));

        HudClick.At(_host, BodyOf(game, front));
        for (var i = 0; i < 120 && front.state == Shooter.State.ToRack; i++) _host.Step();

        Assert.Equal((Shooter.State.InRack, 0), (front.state, front.slot));
        Assert.True(OnScreen(BodyOf(game, front)), $"the shooter stands at {BodyOf(game, front)}, off the screen");
        for (var i = 0; i < game._slots.Length; i++)
            Assert.True(OnScreen(ScreenOf(game, game._markers[i].Position)), $"slot {i} is off the screen");
    }

    [Theory]
    [InlineData(960, 540, 540, 960)]
    [InlineData(540, 960, 400, 800)]
    [InlineData(400, 800, 960, 540)]
    public void A_level_resized_with_shooters_in_the_rack_and_the_air_is_laid_out_as_one_started_at_that_size(
        int width, int height, int newWidth, int newHeight)
    {
        var started = Layout(PlayTwoShooters(Open(newWidth, newHeight)));

        var game = Open(width, height);
        PlayTwoShooters(game);
        Screen.Width = newWidth;
        Screen.Height = newHeight;
        _host.Step();
        var resized = Layout(game);

        Assert.Equal(started.Count, resized.Count);
        for (var i = 0; i < started.Count; i++)
        {
            Assert.Equal(started[i].What, resized[i].What);
            Assert.True(Vector3.Distance(started[i].Where, resized[i].Where) < 1e-3f,
                $"{started[i].What}: {resized[i].Where} after the resize, {started[i].Where} when started at that size");
        }
    }

    /// <summary>One shooter sent to the rack and landed, one flown off it by the propeller, and the columns moved up.</summary>
    private TessimoGame PlayTwoShooters(TessimoGame game)
    {
        Assert.True(game.DevTapFront(0));
        Assert.True(game.DevTapFront(1));
        for (var i = 0; i < 120 && game._slots.Any(s => s != null && s.state != Shooter.State.InRack); i++) _host.Step();
        game.DoPropeller(game._slots[1]!);
        _host.RunSeconds(3f);
        Assert.Single(game._flyers);
        return game;
    }

    /// <summary>Every placed thing of the level with its place, and its size as a point of its own.</summary>
    private static List<(string What, Vector3 Where)> Layout(TessimoGame game)
    {
        var layout = new List<(string What, Vector3 Where)>
        {
            ("body", game._body!.Transform.Position),
            ("body size", new Vector3(game._body.CubeSize)),
        };
        for (var i = 0; i < game._markers.Length; i++)
        {
            layout.Add(("slot " + i, game._markers[i].Position));
            layout.Add(("slot size " + i, game._markers[i].LocalScale));
        }
        for (var c = 0; c < game._columns.Count; c++)
        for (var r = 0; r < game._columns[c].Count; r++)
            AddShooter(layout, $"column {c} row {r}", game._columns[c][r]);
        for (var i = 0; i < game._slots.Length; i++)
            if (game._slots[i] is { } racked) AddShooter(layout, "rack " + i, racked);
        for (var i = 0; i < game._flyers.Count; i++) AddShooter(layout, "flyer " + i, game._flyers[i]);
        var bar = Hud.boosterBar!;
        layout.Add(("booster bar", new Vector3(bar.anchoredPosition, 0f)));
        layout.Add(("booster bar size", bar.LocalScale));
        return layout;
    }

    private static void AddShooter(List<(string What, Vector3 Where)> layout, string what, Shooter sh)
    {
        layout.Add((what, sh.Transform.Position));
        layout.Add((what + " size", new Vector3(sh._scale)));
    }
}
