/*
 * Checks how FirstScene.For chooses the opening scene: a named scene wins over a level, a level
 * alone gives Game, and neither gives Splash. An unknown name gives null and a message on the
 * error writer.
 */
using Engine.Hosting;
using Tessimo.Desktop;

namespace Desktop.Tests;

[Collection("Engine")]
public sealed class FirstSceneTests
{
    private readonly GameHost _host = new();

    [Theory]
    [InlineData(null, null, "Splash")]
    [InlineData(null, 5, "Game")]
    [InlineData("Home", 5, "Home")]
    public void The_window_opens_in_the_asked_for_scene_else_the_game_for_a_level_else_the_splash(string? scene, int? level, string first)
    {
        var error = new StringWriter();

        Assert.Equal(first, FirstScene.For(new LaunchOptions { Scene = scene, Level = level }, error));
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void An_unknown_scene_opens_nothing_and_names_the_scenes_there_are()
    {
        var error = new StringWriter();

        Assert.Null(FirstScene.For(new LaunchOptions { Scene = "Nowhere" }, error));
        // Only the start is compared, so text may follow the last scene named here.
        Assert.StartsWith("tessimo: there is no scene 'Nowhere'. Scenes: Splash, Home, Game, Smoke", error.ToString());
    }
}
