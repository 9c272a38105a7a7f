using System.Globalization;
using Engine.Gui;
using Engine.Hosting;
using Engine.Input;
using Zavrel;

namespace Tessimo.Tests.App;

using Gui = Engine.Gui.Gui;

/// <summary>The developer panel in the scenes as they ship.</summary>
[Collection("Engine")]
public sealed class ShippedDevPanelTests
{
    private readonly GameHost _host = new();

    [Theory]
    [InlineData("Splash", false)]
    [InlineData("Home", false)]
    [InlineData("Game", true)]
    public void F1_opens_the_panel_over_every_shipped_scene_with_the_puzzles_controls_in_the_game(string scene, bool puzzle)
    {
        _host.LoadFirstScene(scene);
        _host.RunFrames(2);
        var closed = (Drawn("DEV"), Drawn("DEV PANEL"));

        _host.Scripted!.PressKey(Key.F1);
        _host.RunFrames(2);

        var levels = "(levels: " + LevelProgress.All().Count.ToString(CultureInfo.InvariantCulture) + ")";
        Assert.Equal((true, false), closed);
        Assert.True(Drawn("DEV PANEL") && DevPanel.IsOpen);
        Assert.Contains(Texts(), text => text.Contains(levels, StringComparison.Ordinal));
        Assert.Equal(puzzle, Drawn(TessimoGame.AutoPlayOffLabel));
    }

    private static bool Drawn(string text) => Texts().Contains(text);

    private static List<string> Texts()
    {
        var texts = new List<string>();
        foreach (var command in Gui.Frame.DrawList.Commands)
            if (command.Kind == GuiDrawKind.Text) texts.Add(command.Text!);
        return texts;
    }
}
