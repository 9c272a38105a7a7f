/*
 * Runs the shipped game scene in a headless host and checks what a player would get: the puzzle,
 * its HUD, the camera and how refused levels are treated. Tests either go through Open, which
 * loads the scene and returns the running game, or build a second host over a temporary copy of
 * the content so that files can be damaged. State is read back through statics such as
 * ZavGame.Current, LevelFlow.Instance and Economy.Hearts, so the class sits in the Engine
 * collection, whose classes xunit does not run in parallel. A level override has to be set before
 * the scene loads.
 */
using Engine.Content;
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
    /// <summary>
    /// xunit creates a new instance of the class for each test case, so no test inherits a host
    /// from the one before it.
    /// </summary>
    private readonly GameHost _host = new();

    /// <summary>
    /// Loads the scene, runs two frames and returns the current game, failing if the load is
    /// refused or another game type is registered. Anything meant to influence set-up must be in
    /// place before this call.
    /// </summary>
    private TessimoGame Open()
    {
        Assert.True(_host.LoadFirstScene("Game"));
        _host.RunFrames(2);
        return Assert.IsType<TessimoGame>(ZavGame.Current);
    }

    [Fact]
    public void The_build_list_opens_the_splash_and_holds_the_home_and_game_scenes()
    {
        Assert.Equal(["Splash", "Home", "Game"], SceneManager.BuildList);
    }

    [Fact]
    public void The_game_scene_sets_up_one_puzzle_of_the_first_level_without_an_error()
    {
        using var log = new LogCapture();

        // The log capture above has to be open first, or messages written during set-up would be
        // missed.
        var game = Open();

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), line => line.StartsWith("[Tessimo]"));
        Assert.Equal(1, GameScene.CountNamed("VoxelBody"));
        // Counts the indices whose name occurs exactly once, so a missing slot and a doubled slot
        // both bring the result below 5.
        Assert.Equal(5, Enumerable.Range(0, 5).Count(i => GameScene.CountNamed("Slot" + i) == 1));
        Assert.Equal(1, game._level!.levelNumber);
        // A voxel byte of 0 is an empty cell, so the nonzero bytes are the cubes still to be shot.
        Assert.Equal(game._level.voxels.Count(v => v != 0), game.Remaining);
        Assert.Equal(5, game._slots.Length);
        Assert.Equal(game._level.columns.Count, game._columns.Count);
        Assert.Equal("0%", game.hud!.percent!.text);
        Assert.True(game.hud.hintRoot!.ActiveSelf);
        Assert.Equal(TessimoGame.TapHint, game.hud.hintText!.text);
    }

    [Fact]
    public void A_level_the_game_refuses_is_never_lost_and_takes_no_heart()
    {
        // Four cubes and no column argument give a level without shooters, which the game refuses
        // to play.
        var noColumns = GameScene.Level(4);
        LevelProgress.Override = noColumns;
        using var log = new LogCapture();

        Open();
        // Five seconds of play give the level flow time to declare a loss; a refused level must
        // still be neither ended nor charged.
        _host.RunSeconds(5f);

        Assert.Contains("[Tessimo] TessimoLevel cannot be played: the level has no shooter columns.", log.Messages(LogLevel.Error));
        Assert.True(LevelFlow.Instance!.IsRefused);
        Assert.False(LevelFlow.Instance.IsEnded);
        Assert.Equal(ZavSettings.Get().maxHearts, Economy.Hearts);
    }

    /// <summary>
    /// The strings both name the case and select the branch in the test below, so a changed text
    /// must be changed there as well.
    /// </summary>
    public static TheoryData<string> CannotSetUp => new() { "a level that is not the puzzle's", "no puzzle settings" };

    /// <summary>A level the puzzle cannot take at all is refused like one it finds unplayable: quitting it from the
    /// pause menu costs no heart.</summary>
    [Theory]
    [MemberData(nameof(CannotSetUp))]
    public void A_level_the_puzzle_cannot_take_is_refused_and_quitting_it_costs_no_heart(string what)
    {
        // Works on a copy because one case deletes the settings file, which must not happen to the
        // shipped content.
        var root = Directory.CreateTempSubdirectory("tessimo-content").FullName;
        try
        {
            CopyFolder(ContentRoot.DefaultPath, root);
            if (what == "no puzzle settings") File.Delete(Path.Combine(root, "Tessimo", "TessimoSettings.json"));
            var host = new GameHost(new HostOptions { ContentRoot = root });
            // A plain ZavLevel is not a TessimoLevel, so the puzzle cannot use it although the
            // level flow accepts it as an override.
            if (what != "no puzzle settings") LevelProgress.Override = new ZavLevel { levelNumber = 3 };
            using var log = new LogCapture();
            Assert.True(host.LoadFirstScene("Game"));
            host.RunFrames(2);
            Assert.True(LevelFlow.Instance!.IsRefused, what);

            // The pause click has to come first: it opens the popup that the next line looks up to
            // reach its quit button.
            Play.HudClick.Click(host, LevelFlow.Instance.Hud!.pauseButton);
            Play.HudClick.Click(host, Finder.First<PausePopupView>()!.quit);

            Assert.Equal(ZavSettings.Get().maxHearts, Economy.Hearts);
            Assert.Contains(log.Messages(LogLevel.Error), line => line.StartsWith("[Tessimo] Missing TessimoSettings or a valid level"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_truncated_hud_template_leaves_the_rest_of_the_game_scene_and_the_level_runs_without_a_hud()
    {
        var root = Directory.CreateTempSubdirectory("tessimo-content").FullName;
        try
        {
            CopyFolder(ContentRoot.DefaultPath, root);
            var hud = Path.Combine(root, "Zavrel", "UI", "ZavHud.json");
            // Keeps the first 200 characters, which cuts the JSON off in the middle. The range
            // would throw if the template were ever shorter than that.
            File.WriteAllText(hud, File.ReadAllText(hud)[..200]);
            var host = new GameHost(new HostOptions { ContentRoot = root });
            using var log = new LogCapture();

            Assert.True(host.LoadFirstScene("Game"));
            host.RunFrames(2);

            var game = Assert.IsType<TessimoGame>(ZavGame.Current);
            Assert.True(game.Remaining > 0);
            Assert.Null(LevelFlow.Instance!.Hud);
            // Exactly one error may name the broken file, while the game itself is set up with
            // cubes left and LevelFlow has a null Hud.
            Assert.Single(log.Messages(LogLevel.Error), line => line.StartsWith("Zavrel/UI/ZavHud.json:"));
            Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("the scene is built without 'HUD'"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_camera_looks_along_z_from_in_front_of_the_play_plane_and_the_shooters_show_their_shots()
    {
        var game = Open();

        // A negative z with an identity rotation means the camera stands before the plane and
        // faces along z without any tilt.
        Assert.True(game._cam!.Transform.Position.Z < 0f);
        Assert.Equal(System.Numerics.Quaternion.Identity, game._cam.Transform.Rotation);
        // Index 0 of a column is its front shooter, the one whose ammo is shown as a number.
        var front = game._columns[0][0];
        Assert.Equal(front.ammo.ToString(), front.label!.text);
        Assert.True(Graphics.LastFrame!.Instanced.Length > 0);
    }

    /// <summary>
    /// Copies the files of a folder tree, keeping relative paths. Folders are created only as files
    /// need them, so empty ones are left out, and File.Copy throws if a target already exists.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
