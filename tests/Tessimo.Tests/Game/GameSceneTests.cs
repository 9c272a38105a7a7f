using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Zavrel;

namespace Tessimo.Tests.Game;

/// <summary>The shipped game scene with the shipped settings, templates and levels.</summary>
[Collection("Engine")]
public sealed class GameSceneTests
{
    private readonly GameHost _host = new();

    private TessimoGame Open(int? level = null)
    {
        Launch.Level = level;
        Assert.True(_host.LoadFirstScene("Game"));
        _host.RunFrames(2);
        return Assert.IsType<TessimoGame>(ZavGame.Current);
    }

    [Fact]
    public void The_build_list_starts_at_the_splash_and_holds_the_game_scene()
    {
        Assert.Equal(["Splash", "Home", "Game"], SceneManager.BuildList);
    }

    [Fact]
    public void The_game_scene_sets_up_the_first_level_without_a_complaint()
    {
        using var log = new LogCapture();

        var game = Open();

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Equal(1, game._level!.levelNumber);
        Assert.Equal(game._level.CountOfColor(0) + game._level.CountOfColor(3), game.Remaining);
        Assert.Equal(5, game._slots.Length);
        Assert.Equal(game._level.columns.Count, game._columns.Count);
        Assert.Equal("0%", game.hud!.percent!.text);
        Assert.True(game.hud.hintRoot!.ActiveSelf);
        Assert.Equal(TessimoGame.TapHint, game.hud.hintText!.text);
    }

    [Fact]
    public void The_camera_looks_along_z_from_in_front_of_the_play_plane_and_the_shooters_show_their_shots()
    {
        var game = Open();

        Assert.True(game._cam!.Transform.Position.Z < 0f);
        Assert.Equal(System.Numerics.Quaternion.Identity, game._cam.Transform.Rotation);
        var front = game._columns[0][0];
        Assert.Equal(front.ammo.ToString(), front.label!.text);
        Assert.NotEmpty(Graphics.LastFrame!.Instanced);
    }

    [Fact]
    public void The_launch_option_picks_the_level_by_number()
    {
        var game = Open(level: 2);

        Assert.Equal(2, game._level!.levelNumber);
    }

    [Fact]
    public void An_unknown_level_number_falls_back_to_the_first_level_with_a_warning()
    {
        using var log = new LogCapture();

        var level = DirectLevelStart.PickLevel(99);

        Assert.Equal(1, level!.levelNumber);
        Assert.Contains("[Tessimo] There is no level 99; starting level 1.", log.Messages(LogLevel.Warning));
    }
}
