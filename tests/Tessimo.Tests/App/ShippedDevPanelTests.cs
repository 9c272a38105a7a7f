/*
 * Checks the developer panel by what the GUI really drew: the helpers search the draw list for
 * texts and their rectangles, and clicks go to those rectangles as scripted mouse input. A scene
 * is loaded and stepped two frames before anything is read, since the draw list is filled only by
 * running frames. GUI rectangles count y down from the top while mouse and UI rectangles count it
 * up from the bottom, so every comparison between them flips y by the screen height.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Gui;
using Engine.Hosting;
using Engine.Input;
using Engine.Ui;
using Tessimo.Tests.Play;
using Zavrel;

namespace Tessimo.Tests.App;

using Gui = Engine.Gui.Gui;

/// <summary>The developer panel in the scenes as they ship.</summary>
[Collection("Engine")]
public sealed class ShippedDevPanelTests
{
    /// <summary>
    /// A new host for each test, as xUnit creates the class anew; the screen size, level override
    /// and scene are set on top of it by the test.
    /// </summary>
    private readonly GameHost _host = new();

    [Theory]
    [InlineData("Splash", false)]
    [InlineData("Home", false)]
    [InlineData("Game", true)]
    public void F1_opens_the_panel_over_every_shipped_scene_with_the_puzzles_controls_in_the_game(string scene, bool puzzle)
    {
        _host.LoadFirstScene(scene);
        _host.RunFrames(2);
        // Taken before the key press, because later frames change what is drawn. Drawn compares
        // whole texts, so "DEV PANEL" does not count as "DEV".
        var closed = (Drawn("DEV"), Drawn("DEV PANEL"));

        _host.Scripted!.PressKey(Key.F1);
        _host.RunFrames(2);

        var levels = "(levels: " + LevelProgress.All().Count.ToString(CultureInfo.InvariantCulture) + ")";
        Assert.Equal((true, false), closed);
        Assert.True(Drawn("DEV PANEL") && DevPanel.IsOpen);
        // A substring search, because the count shares its line with the level number, as in
        // "Level 1   (levels: ".
        Assert.Contains(Texts(), text => text.Contains(levels, StringComparison.Ordinal));
        Assert.Equal(puzzle, Drawn(TessimoGame.AutoPlayOffLabel));
    }

    [Fact]
    public void A_click_on_DEV_while_a_spring_waits_for_its_target_opens_the_panel_and_the_spring_keeps_waiting()
    {
        // The spring is unlocked from the third level on.
        LevelProgress.Override = LevelProgress.All()[2];
        // The override has to be in place before the load, since the scene picks its level from
        // it; entry 2 is the third level.
        _host.LoadFirstScene("Game");
        _host.RunFrames(2);
        var game = Assert.IsType<TessimoGame>(ZavGame.Current);
        var spring = Finder.First<ZavHud>()!.Boosters.Single(b => b.BoosterId == TessimoBoosters.Spring);
        // Read before the booster is used, so the comparison at the end shows that a waiting
        // spring has not been paid for.
        var stock = BoosterStore.Count(TessimoBoosters.Spring);
        HudClick.Click(_host, spring.button);
        HudClick.Click(_host, Finder.First<BoosterUseView>()!.use);
        _host.RunSeconds(0.5f);
        Assert.Equal(TessimoGame.Pending.Spring, game._pending);

        // The click is ordinary mouse input over a puzzle that is waiting for a target. The spring
        // still pending and its stock unchanged show that the puzzle took it neither as a target
        // nor as a cancel.
        ClickGui("DEV");
        _host.Step();

        Assert.True(DevPanel.IsOpen && Drawn("DEV PANEL"));
        Assert.Equal(TessimoGame.Pending.Spring, game._pending);
        Assert.Equal(stock, BoosterStore.Count(TessimoBoosters.Spring));
        Assert.Equal(TessimoGame.SpringHint, game.hud!.hintText!.text);
    }

    [Theory]
    [InlineData("Home", 540, 960)]
    [InlineData("Home", 1080, 1920)]
    [InlineData("Home", 400, 800)]
    [InlineData("Home", 960, 540)]
    [InlineData("Game", 540, 960)]
    [InlineData("Game", 1080, 1920)]
    [InlineData("Game", 400, 800)]
    [InlineData("Game", 960, 540)]
    public void The_DEV_button_covers_neither_pill_nor_its_icon(string scene, int width, int height)
    {
        // Set before the scene loads, so that its layout and the GUI are both made for this size.
        Screen.Width = width;
        Screen.Height = height;
        _host.LoadFirstScene(scene);
        _host.RunFrames(2);
        var pills = scene == "Home"
            ? new[] { Finder.First<MainScreenView>()!.heartPill, Finder.First<MainScreenView>()!.coinPill }
            : new[] { Finder.First<ZavHud>()!.heartPill, Finder.First<ZavHud>()!.coinPill };
        var dev = GuiRect("DEV");
        // Flipped to the bottom-left origin of the pills. At height 960 a button from y 10 to 40
        // becomes 920 to 950.
        var button = new Rect(dev.X, height - dev.YMax, dev.Width, dev.Height);

        foreach (var pill in pills)
        {
            Assert.NotNull(pill);
            Assert.False(Overlap(button, ScreenRect(pill)), pill.Name + " lies under the DEV button");
            // Tested apart from the pill, because a child's rectangle may reach beyond its
            // parent's.
            var icon = (RectTransform)pill.Find("Icon")!;
            Assert.False(Overlap(button, ScreenRect(icon)), pill.Name + "'s icon lies under the DEV button");
        }
    }

    [Fact]
    public void In_a_level_at_540_by_960_the_panel_shows_its_first_line_and_its_close_button_whole_on_a_solid_window()
    {
        _host.LoadFirstScene("Game");
        _host.RunFrames(2);
        var hint = ScreenRect((RectTransform)Finder.First<TessimoGame>()!.hud!.hintRoot!.Transform);

        _host.Scripted!.PressKey(Key.F1);
        _host.RunFrames(2);

        var commands = Gui.Frame.DrawList.Commands.ToArray();
        var title = Array.FindIndex(commands, c => c.Text == "DEV PANEL");
        // Relies on draw order: the window's background is the command just before its title. A
        // missing title gives index -1, and the lookup then throws.
        var window = commands[title - 1];
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        // The window must really cover the hint, or the opacity check after it would say nothing
        // about the hint showing through.
        Assert.True(Overlap(window.Rect, new Rect(hint.X, Screen.Height - hint.YMax, hint.Width, hint.Height)));
        Assert.Equal(1f, window.Color.A);
        foreach (var text in new[] { "Level 1   (levels: ", "Close (F1)" })
        {
            var line = Array.Find(commands, c => c.Text?.StartsWith(text, StringComparison.Ordinal) == true);
            Assert.True(line.Text != null, text + " was not drawn");
            // All three bounds matter: the clip can cut a text inside the window, and the window
            // itself can reach past the screen.
            Assert.True(Inside(line.Rect, line.Clip) && Inside(line.Rect, window.Rect) && Inside(line.Rect, screen), text + " is cut off");
        }

        ClickGui("Close (F1)");
        Assert.False(DevPanel.IsOpen);
    }

    /// <summary>
    /// Shared edges count as inside, so a text that exactly fills its clip passes.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.XMax <= outer.XMax && inner.Y >= outer.Y && inner.YMax <= outer.YMax;

    /// <summary>
    /// Press and release each get a frame of their own, so the GUI sees both; y is flipped because
    /// the mouse counts from the bottom.
    /// </summary>
    private void ClickGui(string text)
    {
        var centre = GuiRect(text).Center;
        _host.Scripted!.MouseDown(new Vector2(centre.X, Screen.Height - centre.Y));
        _host.Step();
        _host.Scripted.MouseUp();
        _host.Step();
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        // Corner 0 is the bottom left and corner 2 the top right, which is enough for a rectangle
        // that is not rotated.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Strict comparisons: rectangles that only touch, such as 0 to 10 and 10 to 20, do not
    /// overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>The pixel rectangle (top-left origin) of the GUI text drawn exactly so.</summary>
    private static Rect GuiRect(string text)
    {
        foreach (var command in Gui.Frame.DrawList.Commands)
            if (command.Kind == GuiDrawKind.Text && command.Text == text) return command.Rect;
        // Throws instead of returning an empty rectangle, which would pass the overlap tests
        // unnoticed.
        throw new InvalidOperationException($"'{text}' was not drawn");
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
