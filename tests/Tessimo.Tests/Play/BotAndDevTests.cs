/*
 * Tests the auto-play bot and the developer controls of TessimoGame in a running PlayScene. The
 * bot tests lay out cubes and shooter columns, let the bot act through autoPlay or BotStep, and
 * read the rack slots and shooter states. The control tests add a DevControls panel, find a button
 * by its caption in the drawn commands and click it with the scripted mouse. A frame must be
 * stepped before the first click, because a button has no rectangle until it is drawn.
 */
using System.Numerics;
using Engine.Core;
using Engine.Prefs;
using Engine.Ui;
using Zavrel;
using static Tessimo.Tests.Play.PlayScene;

namespace Tessimo.Tests.Play;

[Collection("Engine")]
public sealed class BotAndDevTests
{
    /// <summary>A row of 5 red, 9 orange and 9 yellow cubes, all exposed; the fronts are red, orange and yellow.</summary>
    private static PlayScene FiveNineNine() => new(Row(
        Enumerable.Repeat(0, 5).Concat(Enumerable.Repeat(1, 9)).Concat(Enumerable.Repeat(2, 9)).ToArray(),
        Column(Def(0, 5)), Column(Def(1, 9)), Column(Def(2, 9))));

    [Fact]
    public void The_bot_taps_the_front_whose_colour_has_the_most_exposed_cubes_the_lower_column_on_a_tie()
    {
        var play = FiveNineNine();
        // Fetched before the step, because the tap takes this shooter from its column to the rack.
        var middle = play.Front(1);
        play.Game.autoPlay = true;

        play.Step();

        // Orange and yellow tie at 9 exposed cubes, so column 1 beats column 2. Red in column 0
        // has only 5, so coming first does not help it.
        Assert.Equal(Shooter.State.ToRack, middle.state);
        Assert.Same(middle, play.Game._slots[0]);
        Assert.Equal(Shooter.State.Queued, play.Front(0).state);
    }

    [Fact]
    public void Without_an_exposed_front_colour_the_bot_taps_the_first_column_that_holds_a_shooter()
    {
        // Only red cubes; the fronts are orange, yellow and green, and the first column is empty.
        var play = new PlayScene(Row([0, 0, 0], Column(), Column(Def(1)), Column(Def(2)), Column(Def(3))));

        // No front matches the red cubes, so the choice falls back to the lowest column with a
        // shooter, and column 0 is empty.
        Assert.Equal(1, play.Game.BotColumn());
        play.Game.BotStep();
        Assert.Equal(Shooter.State.ToRack, play.Game._slots[0]!.state);
        Assert.Equal(1, play.Game._slots[0]!.color);
    }

    [Fact]
    public void The_bot_taps_four_times_a_second()
    {
        var play = new PlayScene(Row(Enumerable.Repeat(0, 30).ToArray(),
            Enumerable.Range(0, 6).Select(_ => Column(Def(ammo: 5))).ToArray()));
        play.Game.autoPlay = true;

        play.Step();
        // The first tap comes in the first frame, without a wait, and fills slot 0.
        Assert.Equal(1, play.Game.FreeSlot());
        play.Step(14);
        Assert.Equal(1, play.Game.FreeSlot());
        // The second tap has to fall in frame 15 or 16 after the first, so rounding in the timer
        // cannot upset the check.
        play.Step(2);
        Assert.Equal(2, play.Game.FreeSlot());
    }

    [Fact]
    public void With_a_full_rack_the_bot_taps_nothing_and_waits_another_quarter_second()
    {
        var play = new PlayScene(Row(Enumerable.Repeat(0, 6).ToArray(),
            Enumerable.Range(0, 6).Select(_ => Column(Def(ammo: 1))).ToArray()));
        // Five taps fill the rack from columns 0 to 4 and leave the shooter of column 5 as the
        // only one to tap.
        for (var c = 0; c < 5; c++) play.Game.Tap(play.Front(c));

        play.Game.BotStep();

        // The timer is set even when nothing was tapped, so the bot does not try a full rack again
        // in each frame.
        Assert.Equal(0.25f, play.Game._botTimer);
        Assert.Equal(Shooter.State.Queued, play.Front(5).state);
        Assert.Equal(0, CountNamed("Toast"));
    }

    [Fact]
    public void The_launch_option_turns_the_bot_on()
    {
        var scene = new Tessimo.Tests.Game.GameScene();
        // Set before the step below, in which the game takes up the option.
        Engine.Hosting.Launch.Autoplay = true;

        scene.Host.Step();

        Assert.True(scene.Game.autoPlay);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_developer_tap_sends_the_front_of_a_column_that_has_one(int column, bool sent)
    {
        // Column 0 is empty and column 1 has one shooter, so only index 1 sends. Indexes -1 and 2
        // lie outside the two columns and must give false, not throw.
        var play = new PlayScene(Row([0, 0], Column(), Column(Def(ammo: 2))));

        Assert.Equal(sent, play.Game.DevTapFront(column));
        Assert.Equal(sent ? 1 : 0, play.Game._slots.Count(s => s != null));
    }

    [Fact]
    public void The_auto_play_button_toggles_the_bot_and_names_its_state()
    {
        var play = FiveNineNine();
        var panel = new SceneObject("Panel").AddComponent<DevControls>();
        panel.game = play.Game;
        play.Step();
        Assert.NotNull(ButtonAt(TessimoGame.AutoPlayOffLabel));

        Click(play, TessimoGame.AutoPlayOffLabel);

        Assert.True(play.Game.autoPlay);
        Assert.NotNull(ButtonAt(TessimoGame.AutoPlayOnLabel));
        Click(play, TessimoGame.AutoPlayOnLabel);
        Assert.False(play.Game.autoPlay);
    }

    [Fact]
    public void Three_of_every_booster_adds_3_to_each_catalogue_entry_and_passes_over_empty_ones()
    {
        var play = FiveNineNine();
        var catalogue = ZavSettings.Get().boosters;
        Assert.Equal(4, catalogue.Count(d => d != null));
        // A gap with entries after it shows that the button skips the gap and goes on to the rest.
        catalogue.Insert(1, null);
        // The counts are taken before the click, so the test checks a rise of 3 and does not
        // depend on what the store held.
        var before = catalogue.Where(d => d != null).ToDictionary(d => d!.id, d => BoosterStore.Count(d!.id));
        var panel = new SceneObject("Panel").AddComponent<DevControls>();
        panel.game = play.Game;
        play.Step();

        Click(play, TessimoGame.BoostersLabel);

        foreach (var (id, count) in before)
        {
            Assert.Equal(count + 3, BoosterStore.Count(id));
            // Reads the number straight from Prefs as well, to show that it was written under the
            // booster's key.
            Assert.Equal(count + 3, Prefs.GetInt(BoosterStore.Key(id)));
        }
    }

    /// <summary>The pixel rectangle (top-left origin) of the button with the caption in the last GUI pass.</summary>
    private static Rect? ButtonAt(string caption)
    {
        // The whole caption must match, and the first match wins. Null means that the last drawn
        // frame has no such button.
        foreach (var command in Engine.Gui.Gui.Frame.DrawList.Commands)
            if (command.Text == caption) return command.Rect;
        return null;
    }

    private static void Click(PlayScene play, string caption)
    {
        var rect = ButtonAt(caption)!.Value;
        var centre = rect.Center;
        // The rectangle counts y from the top and the scripted mouse from the bottom, so y is
        // flipped: on a screen 1000 high, a centre at 200 is pressed at 800.
        var point = new Vector2(centre.X, Engine.Device.Screen.Height - centre.Y);
        play.Host.Scripted!.MouseDown(point);
        // Press and release each get their own frame, so the GUI sees the button go down and then
        // up.
        play.Step();
        play.Host.Scripted.MouseUp();
        play.Step();
        // The click acts in the frame of the release, after that frame drew the old caption.
        play.Step();
    }

    /// <summary>Stands in for the developer panel: draws the game's controls in the GUI pass.</summary>
    private sealed class DevControls : Component
    {
        public TessimoGame? game;

        /// <summary>
        /// The game is assigned after AddComponent, and until then there is nothing to draw.
        /// </summary>
        protected override void OnGui() => game?.DevGui();
    }
}
