/*
 * Plays the developer panel the way a person would, against a scripted host with a small level
 * list, and checks what its controls do to levels, wallet, boosters, ads and input blocking. A
 * test first adjusts settings or swaps the host, then calls Enter to build a scene holding the
 * panel, opens it with F1 and works it through PanelGui, which finds controls by their drawn text.
 * Results are read back from static state such as Economy, LevelProgress, SceneManager and Prefs,
 * and from the texts of the last frame. Since the GUI is only known by its last frame, a changed
 * value shows in a text only after another step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Timing;
using Zavrel.Tests.Settings;
using static Zavrel.Tests.PanelGui;

namespace Zavrel.Tests;

/// <summary>
/// The tests read and write static state, so they share one xUnit collection, whose tests do not
/// run in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class DevPanelTests
{
    private const string PanelName = "DevPanel";

    private readonly FakeGame _game = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the ads backend is
    /// installed; UseHost keeps the same order.
    /// </summary>
    private GameHost _host = LevelContent.Host(1, 2, 3);
    private ScriptedAdsBackend _ads = ScriptedAdsBackend.Install();

    /// <summary>
    /// Built anew on each access, so after UseHost has swapped the host the helper drives the new
    /// one.
    /// </summary>
    private PanelGui Panel => new(_host);

    [Theory]
    [InlineData(1, "< Prev", 1)] // the first level has nothing before it
    [InlineData(3, "Next >", 3)] // ... and the last nothing after it: no wrap-around
    [InlineData(2, "Next >", 3)]
    [InlineData(2, "< Prev", 1)]
    [InlineData(2, "Restart", 2)]
    [InlineData(null, "< Prev", 1)] // without a running level the current index counts as the first
    [InlineData(null, "Next >", 2)]
    [InlineData(null, "Restart", null)] // nothing to restart outside the game scene
    public void A_level_jump_reloads_the_scene_for_the_neighbouring_level_clamped_to_the_list(
        int? playing, string button, int? expected)
    {
        Enter(playing);
        Panel.PressF1();

        Panel.Press(button);

        // Press ends with the frame in which the button is released, and the requested load is
        // still pending then. No further step follows, because it would carry out the load and
        // clear what the next assertion looks at.
        Assert.Equal(expected is { } number ? LevelContent.Level(number) : null, LevelProgress.Override);
        Assert.Equal(expected != null, SceneManager.LoadPending);
    }

    [Fact]
    public void A_jump_plays_the_level_at_normal_speed_without_a_heart_or_an_interstitial()
    {
        // With these three values, and NoAds off below, pacing and the no-ads switch are no reason
        // for an interstitial to stay away, so the count of 0 speaks for the jump itself.
        var settings = ZavSettings.Get();
        settings.firstInterstitialLevel = 1;
        settings.interstitialEveryNLevels = 1;
        settings.interstitialMinGap = 0f;
        Enter(2);
        Economy.NoAds = false;
        Panel.PressF1();
        // Speeds the game up to 3 first; otherwise the final time scale of 1 would hold even if
        // the jump left the speed alone.
        Panel.Slide(3f, 0.2f, 4f);

        Panel.Press("3");
        // Carries out the pending scene load, so that the new scene's LevelFlow is already running
        // level 3.
        _host.Step();

        Assert.Same(LevelContent.Level(3), LevelFlow.Instance!.Level);
        Assert.Equal(new[] { LevelContent.Level(2), LevelContent.Level(3) }, _game.Started);
        Assert.Equal((5, 0, 1f), (Economy.Hearts, _ads.Interstitials, Time.TimeScale));
    }

    [Theory]
    [InlineData(2, "Level 2   (levels: 3)   coins 1000   hearts 5")]
    [InlineData(null, "Level 0   (levels: 3)   coins 1000   hearts 5")]
    public void The_first_line_shows_the_running_level_the_level_count_and_the_wallet(int? playing, string line)
    {
        Enter(playing);

        Panel.PressF1();

        // Drawn compares the whole text, spaces included, so a change to the line's wording or
        // spacing must be made here too. On failure the message lists what was drawn instead.
        Assert.True(Drawn(line), string.Join(" | ", Texts()));
    }

    [Theory]
    [InlineData(13, new[] { 6, 6, 1 })]
    [InlineData(12, new[] { 6, 6 })]
    [InlineData(1, new[] { 1 })]
    public void The_level_grid_holds_six_to_a_row_and_leaves_no_empty_row_at_its_end(int levels, int[] rows)
    {
        // Must come before Enter, which registers and loads its scenes and steps whichever host is
        // current.
        UseHost(LevelContent.Host(Enumerable.Range(1, levels).ToArray()));
        Enter(null);

        Panel.PressF1();

        // Labels in one row share a top edge, so grouping by it gives the rows. Groups keep the
        // order of first appearance, so 13 levels compare as 6, 6, 1 from the lowest number on.
        var tops = Enumerable.Range(1, levels).Select(n => RectOf(n.ToString()).Y).ToList();
        Assert.Equal(rows, tops.GroupBy(y => y).Select(row => row.Count()));
        // Both ends of the win row sit one group gap from their neighbours; an empty grid row would add to the first.
        var lastRow = RectOf(levels.ToString());
        var winRow = RectOf("Win now");
        Assert.Equal(RectOf("Economy").Y - winRow.YMax, winRow.Y - lastRow.YMax, 3);
    }

    [Fact]
    public void A_slider_move_to_1_04_sets_that_speed_and_the_label_shows_one_decimal()
    {
        Enter(1);
        Panel.PressF1();

        Panel.Slide(1.04f, 0.2f, 4f);

        // Three decimals tell 1.04 from 1.0: the speed keeps the slider's value, and only the
        // label is rounded.
        Assert.Equal(1.04, Time.TimeScale, 3);
        Assert.True(Drawn("Time scale: 1.0"), string.Join(" | ", Texts()));
    }

    [Fact]
    public void Destroying_the_panel_restores_normal_speed_and_the_next_scenes_panel_starts_closed_at_1_0()
    {
        Enter(1);
        Panel.PressF1();
        Panel.Slide(2.5f, 0.2f, 4f);
        // Taken while the panel still lives, to prove that the speed was really raised before the
        // destroy is judged.
        var fast = (Time.TimeScale, Drawn("Time scale: 2.5"));

        SceneObject.Destroy(Finder.Object(PanelName)!);
        // Read with no frame in between, so the destroy call itself has to restore the speed and
        // clear the static open flag.
        var afterDestroy = (Time.TimeScale, DevPanel.IsOpen);
        _host.LoadFirstScene(ZavSettings.Get().gameScene);
        _host.Step();
        Panel.PressF1();

        Assert.Equal((2.5f, true), (MathF.Round(fast.TimeScale, 1), fast.Item2));
        Assert.Equal((1f, false), afterDestroy);
        Assert.True(Drawn("Time scale: 1.0"), string.Join(" | ", Texts()));
    }

    [Fact]
    public void Five_of_each_booster_count_from_the_start_count_of_a_booster_never_stored_and_skip_empty_entries()
    {
        var boosters = ZavSettings.Get().boosters;
        // The empty entry pushes the second booster to index 2, which is why the list is read at 0
        // and 2 below.
        boosters.Insert(1, null);
        var stored = boosters[0]!;
        var absent = boosters[2]!;
        Enter(null);
        Prefs.SetInt(BoosterStore.Key(stored.id), 7);
        Panel.PressF1();

        Panel.Press("+5 each booster");

        // The stored booster goes from 7 to 12. The other has no key yet, so its start count is
        // the base; the default of -1 would show up if nothing had been written for it.
        Assert.Equal((12, absent.startCount + 5), (BoosterStore.Count(stored.id), Prefs.GetInt(BoosterStore.Key(absent.id), -1)));
        Assert.True(Drawn("Boosters +5"));
    }

    [Theory]
    [InlineData("+1000 coins", 2000, 3)]
    [InlineData("Refill hearts", 1000, 5)]
    [InlineData("-1 heart", 1000, 2)]
    public void The_economy_buttons_change_the_wallet_and_the_first_line_follows(string button, int coins, int hearts)
    {
        Enter(null);
        // Two losses bring 5 hearts down to 3, so a refill to 5, a loss to 2 and an untouched 3
        // can all be told apart.
        Economy.LoseHeart();
        Economy.LoseHeart();
        Panel.PressF1();

        Panel.Press(button);
        // The click changed the wallet in the last frame of Press; one more frame draws the first
        // line with the new numbers.
        _host.Step();

        Assert.Equal((coins, hearts), (Economy.Coins, Economy.Hearts));
        var line = $"Level 0   (levels: 3)   coins {coins}   hearts {hearts}";
        Assert.True(Drawn(line), string.Join(" | ", Texts()));
    }

    [Theory]
    [InlineData(" Unlock all boosters")]
    [InlineData(" No ads")]
    [InlineData(" Mute sound")]
    public void A_toggle_shows_its_switch_and_a_click_flips_it_and_tells_the_screens(string toggle)
    {
        Enter(null);
        // Writing this switch raises Changed, so it is done before the counter subscribes.
        Economy.NoAds = false;
        var changes = 0;
        Economy.Changed += () => changes++;
        Panel.PressF1();

        Panel.Press(toggle);
        var on = Switch(toggle);
        Panel.Press(toggle);

        Assert.Equal((true, false), (on, Switch(toggle)));
        // Two clicks raise Changed twice for the switches kept by the economy or the booster
        // store, while muting raises it not at all.
        Assert.Equal(toggle == " Mute sound" ? 0 : 2, changes);
    }

    [Fact]
    public void The_reset_restores_a_new_players_progress_and_keeps_bought_packs_switches_and_retired_boosters()
    {
        Enter(null);
        Ads.Init();
        var starter = Iap.First(ShopPlacement.StarterCard)!;
        Iap.Buy(starter, null);
        Economy.AddCoins(500);
        Economy.LoseHeart();
        Economy.AddInfinite(30);
        Prefs.SetInt("Game.Level", 2);
        LevelProgress.Stars = 3;
        // OfType also drops empty entries, so the ids can be read without a null check.
        var defs = BoosterStore.All.OfType<BoosterDef>().ToList();
        foreach (var def in defs) BoosterStore.Add(def.id, 4);
        BoosterStore.Add("retired", 9);
        ZavAudio.Muted = true;
        Prefs.SetInt("Drovnik_UserId", 12345);
        var changes = 0;
        // Subscribed after the whole setup, whose own purchases and wallet changes would otherwise
        // be counted. The expected 0 then means that the reset raises no Changed.
        Economy.Changed += () => changes++;
        Panel.PressF1();
        var saves = TestContent.Store.SaveCount;

        Panel.Press("Reset ALL progress (level 1, coins, hearts, boosters)");
        // Captured straight after the press, before the reads below. The difference in save counts
        // shows that all the deletions go out in a single save.
        var reloading = (LevelProgress.Override, SceneManager.LoadPending, changes, TestContent.Store.SaveCount - saves);

        var settings = ZavSettings.Get();
        Assert.Equal((LevelContent.Level(1), true, 0, 1), reloading);
        Assert.Equal((settings.startCoins, settings.maxHearts, false), (Economy.Coins, Economy.Hearts, Economy.Infinite));
        Assert.Equal((LevelContent.Level(1), 0), (LevelProgress.Current(), LevelProgress.Stars));
        Assert.All(defs, def => Assert.Equal(def.startCount, BoosterStore.Count(def.id)));
        Assert.Equal((true, false), (Iap.Owned(starter), Iap.Owned(Iap.RemoveAdsProduct()!)));
        Assert.Equal((9, true, 12345), (BoosterStore.Count("retired"), ZavAudio.Muted, Prefs.GetInt("Drovnik_UserId")));
    }

    [Fact]
    public void Without_any_level_the_reset_deletes_and_saves_and_reloads_nothing()
    {
        UseHost(LevelContent.Host());
        Enter(null);
        Economy.AddCoins(500);
        Panel.PressF1();
        var saves = TestContent.Store.SaveCount;

        Panel.Press("Reset ALL progress (level 1, coins, hearts, boosters)");

        // AddCoins has stored this key above, so its absence can only come from the reset deleting
        // it.
        Assert.False(Prefs.HasKey("Game.Coins"));
        Assert.Equal(saves + 1, TestContent.Store.SaveCount);
        Assert.Equal(((ZavLevel?)null, false), (LevelProgress.Override, SceneManager.LoadPending));
    }

    [Fact]
    public void F1_opens_the_panel_and_F1_while_it_is_open_closes_it_and_the_DEV_button_hides_while_it_is_open()
    {
        Enter(1);
        var closed = (Drawn("DEV"), Drawn("DEV PANEL"), DevPanel.IsOpen);

        Panel.PressF1();
        var open = (Drawn("DEV"), Drawn("DEV PANEL"), DevPanel.IsOpen);
        Panel.PressF1();

        Assert.Equal((true, false, false), closed);
        Assert.Equal((false, true, true), open);
        Assert.Equal((true, false, false), (Drawn("DEV"), Drawn("DEV PANEL"), DevPanel.IsOpen));
    }

    [Theory]
    [InlineData("DEV")]
    [InlineData("Close (F1)")]
    public void The_DEV_button_opens_the_panel_and_its_close_button_closes_it(string button)
    {
        Enter(1);
        if (button != "DEV") Panel.PressF1();
        var before = DevPanel.IsOpen;

        Panel.Press(button);
        _host.Step();

        // Each row starts from the opposite state, closed for DEV and open for the close button,
        // so one negated check covers both directions.
        Assert.Equal(!before, DevPanel.IsOpen);
        Assert.Equal(!before, Drawn("DEV PANEL"));
    }

    [Fact]
    public void With_the_DEV_button_switched_off_nothing_shows_until_F1_opens_the_panel()
    {
        ZavSettings.Get().showDevButton = false;
        Enter(1);
        Panel.Click(new Vector2(20f, 15f));
        var closed = (Texts().Count, DevPanel.IsOpen);

        Panel.PressF1();

        Assert.Equal((0, false), closed);
        Assert.True(DevPanel.IsOpen);
    }

    [Theory]
    [InlineData(false, true, "Rewarded: False")]
    [InlineData(true, true, "Rewarded: True")]
    [InlineData(true, false, "Rewarded: False")]
    public void The_test_ad_shows_its_outcome_in_the_panel_and_without_an_ad_the_facades_toast(bool ready, bool earns, string message)
    {
        // In the first row the backend would grant the reward, so its False comes from the ad not
        // being ready. Only that row expects the toast; an ad that ends unrewarded gives none.
        _ads.RewardedReady = ready;
        _ads.Earns = earns;
        Enter(null);
        Panel.PressF1();

        Panel.Press("Test rewarded ad");

        Assert.True(Drawn(message), string.Join(" | ", Texts()));
        Assert.Equal(ready ? [] : new[] { "Ad is not ready, try again later" }, UiFixture.Toasts());
    }

    [Theory]
    [InlineData("Win now", true, 1050, 5)]
    [InlineData("Lose now", false, 1000, 4)]
    public void Ending_the_level_closes_the_panel_and_ends_it_once_with_no_bonus_coins(string button, bool win, int coins, int hearts)
    {
        Enter(1);
        Panel.PressF1();

        Panel.Press(button);
        var closed = DevPanel.IsOpen;
        // Opens the panel again to press the same button a second time: the level has ended
        // already, so a second win must not pay another 50 coins, nor a second loss take another
        // heart.
        Panel.PressF1();
        Panel.Press(button);

        Assert.False(closed);
        Assert.Equal(new[] { win }, _game.Ended);
        Assert.Equal((coins, hearts), (Economy.Coins, Economy.Hearts));
    }

    [Fact]
    public void Outside_the_game_scene_ending_the_level_only_closes_the_panel()
    {
        // The home scene built by Enter has no LevelFlow, so there is no level to end.
        Enter(null);
        Panel.PressF1();

        Panel.Press("Win now");

        Assert.False(DevPanel.IsOpen);
        Assert.Empty(_game.Ended);
        Assert.False(SceneManager.LoadPending);
    }

    [Fact]
    public void While_the_panel_is_open_no_framework_button_fires_and_the_game_is_blocked()
    {
        Enter(null);
        UiRouter.Ensure();
        var clicks = new List<string>();
        // A button under the panel's title bar, which is no control of the panel.
        UiFixture.Button(UiFixture.Canvas("Screen"), "Under", clicks: clicks).Transform.LocalPosition = new Vector3(0f, 900f, 0f);
        var titleBar = new Vector2(270f, 20f);
        Panel.PressF1();

        Panel.Click(titleBar);
        var whileOpen = (clicks.Count, UiRouter.Blocked);
        Panel.Press("Close (F1)");
        // The same spot again, now with the panel closed. That this click arrives proves the
        // button really lies there, so the earlier 0 came from the blocking and not from a missed
        // target.
        Panel.Click(titleBar);

        Assert.Equal((0, true), whileOpen);
        Assert.Equal(["Under"], clicks);
        Assert.False(UiRouter.Blocked);
    }

    [Fact]
    public void The_click_that_opens_the_panel_on_the_DEV_button_reaches_no_button_beneath_and_leaves_the_game_blocked_while_pressed()
    {
        Enter(1);
        UiRouter.Ensure();
        var clicks = new List<string>();
        UiFixture.Button(UiFixture.Canvas("Screen"), "Beneath", new Vector2(4000f, 4000f), clicks);
        var dev = RectOf("DEV").Center;
        var input = _host.Scripted!;

        // Press and release are split by hand because the state between them is what counts. The Y
        // is flipped since drawn rectangles start at the top while mouse input counts from the
        // bottom.
        input.MouseDown(new Vector2(dev.X, Engine.Device.Screen.Height - dev.Y));
        _host.Step();
        // On the frame of the press the game is already blocked although the panel is not open
        // yet; without that the button beneath would take the click.
        var onPress = (clicks.Count, UiRouter.Blocked, DevPanel.IsOpen);
        input.MouseUp();
        _host.Step();
        // The window shows from the next frame, and its rows settle in the one after.
        _host.RunFrames(2);
        Panel.Press("Close (F1)");
        _host.Step();
        // Holds Blocked itself, so false is the released state, despite the name.
        var unblocked = UiRouter.Blocked;
        Panel.Click(new Vector2(270f, 500f));

        Assert.Equal((0, true, false), onPress);
        Assert.False(unblocked);
        Assert.Equal(["Beneath"], clicks);
    }

    [Fact]
    public void On_a_screen_too_short_for_every_control_the_panel_scrolls_and_reopens_at_its_first_line()
    {
        Engine.Device.Screen.Height = 240;
        Enter(1);
        const string first = "Level 1   (levels: 3)   coins 1000   hearts 5";
        Panel.PressF1();
        var top = Drawn(first);
        var input = _host.Scripted!;
        // The wheel acts under the pointer, so it goes over the panel first. At a height of 240, Y
        // 120 is the middle from either end and needs no flip.
        input.MouseMove(new Vector2(270f, 120f));
        input.Wheel(-20f);
        _host.RunFrames(2);
        var scrolled = (Drawn(first), Drawn("Close (F1)"));

        // The first F1 closes the scrolled panel and the second opens it again; the scroll
        // position must not survive this.
        Panel.PressF1();
        Panel.PressF1();

        Assert.Equal((true, false, true), (top, scrolled.Item1, scrolled.Item2));
        Assert.True(Drawn(first), string.Join(" | ", Texts()));
        Assert.False(Drawn("Close (F1)"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_registered_games_own_controls_show_inside_the_window(bool registered)
    {
        var pressed = 0;
        _game.DevControls = () =>
        {
            if (Engine.Gui.Gui.Button("Game control")) pressed++;
        };
        Enter(null);
        // Has to follow Enter, which registers the game.
        if (!registered) ZavGame.Unregister(_game);
        Panel.PressF1();
        var shown = Drawn("Game control");

        // Press throws when its text was not drawn, so the unregistered case must not try.
        if (shown) Panel.Press("Game control");

        Assert.Equal((registered, registered ? 1 : 0), (shown, pressed));
    }

    /// <summary>
    /// The names carry the leading space of the drawn labels; whatever is not one of the first two
    /// reads the mute switch.
    /// </summary>
    private static bool Switch(string toggle) => toggle switch
    {
        " Unlock all boosters" => BoosterStore.DevUnlockAll,
        " No ads" => Economy.NoAds,
        _ => ZavAudio.Muted,
    };

    /// <summary>
    /// Replaces host and ads backend together, so _ads is the instance the facade gets on its first
    /// start under the new host.
    /// </summary>
    private void UseHost(GameHost host)
    {
        _host = host;
        _ads = ScriptedAdsBackend.Install();
    }

    /// <summary>Opens the game scene playing that level, or without a level the home scene; each holds a panel.</summary>
    private void Enter(int? playing)
    {
        ZavGame.Register(_game);
        var settings = ZavSettings.Get();
        SceneManager.Register(settings.gameScene, () =>
        {
            new SceneObject("LevelFlow").AddComponent<LevelFlow>();
            new SceneObject(PanelName).AddComponent<DevPanel>();
        });
        SceneManager.Register(settings.homeScene, () => new SceneObject(PanelName).AddComponent<DevPanel>());
        // Set before the load, because the LevelFlow created by the scene starts the overridden
        // level.
        if (playing is { } number) LevelProgress.Override = LevelContent.Level(number);
        _host.LoadFirstScene(playing != null ? settings.gameScene : settings.homeScene);
        // One frame has to run before the tests can find drawn text such as the DEV button.
        _host.Step();
    }
}
