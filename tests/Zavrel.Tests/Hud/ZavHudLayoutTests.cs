/*
 * Checks where the HUD puts its booster row and what its texts and pills show. The layout tests
 * set the screen size and the booster catalogue before the level starts, because the buttons are
 * made from the catalogue at the start, and then read positions and scale from the bar. The later
 * tests change the wallet, the clock or the open popups and read the HUD again, some at once and
 * some after frames have run. Screen, settings, wallet and clock are shared static state.
 */
using System.Numerics;
using Engine.Device;
using Engine.Hosting;
using Engine.Ui;

namespace Zavrel.Tests.Hud;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which these need
/// because they write to the same static engine and settings state.
/// </summary>
[Collection("Engine")]
public sealed class ZavHudLayoutTests
{
    private readonly GameHost _host = HudScene.Host();

    public ZavHudLayoutTests()
    {
        ScriptedAdsBackend.Install();
        ZavGame.Register(new FakeGame());
    }

    private static RectTransform Rect(BoosterButtonView button) => (RectTransform)button.Transform;

    [Fact]
    public void Three_boosters_stand_230_apart_around_the_bars_centre_in_catalogue_order()
    {
        var hud = HudScene.Start(_host);

        Assert.Equal(["booster1", "booster2", "booster3"], hud.Boosters.Select(b => b.BoosterId));
        Assert.Equal(["Booster_booster1", "Booster_booster2", "Booster_booster3"], hud.Boosters.Select(b => b.Owner.Name));
        // Neighbours stand 230 apart and the row is centred on zero, so three buttons lie at -230,
        // 0 and 230.
        Assert.Equal([-230f, 0f, 230f], hud.Boosters.Select(b => Rect(b).anchoredPosition.X));
        Assert.All(hud.Boosters, b => Assert.Same(hud.boosterBar, b.Transform.Parent));
        Assert.All(hud.Boosters, b => Assert.Equal(0f, Rect(b).anchoredPosition.Y));
        Assert.True(hud.boosterBar!.Owner.ActiveSelf);
    }

    [Theory]
    // The worked example: half = 540, R = 540 - 100 - 60 - 24 = 356, L = -516; four buttons of 200 need 890 of 872.
    [InlineData(1080, 1920, 4, 872f / 890f)]
    // A narrow screen and many boosters: the row stops shrinking at 0.4 and overflows.
    [InlineData(540, 1920, 12, 0.4f)]
    // A wide screen is never enlarged.
    [InlineData(1920, 1080, 3, 1f)]
    public void The_row_is_centred_between_the_left_edge_and_the_pause_button_and_shrinks_to_fit(
        int width, int height, int boosters, float scale)
    {
        Screen.Width = width;
        Screen.Height = height;
        AddBoosters(boosters);

        var hud = HudScene.Start(_host);

        Assert.Equal(boosters, hud.Boosters.Count);
        AssertFitted(hud, scale);
        // Fitting the same number of buttons again gives the same scale, so a repeated fit does
        // not shrink the row further.
        Assert.Equal(scale, hud.FitBoosters(boosters), 5);
    }

    [Theory]
    [InlineData(1920, 1080, 1080, 1920, 4, 872f / 890f)]
    [InlineData(1920, 1080, 540, 1920, 12, 0.4f)]
    [InlineData(1080, 1920, 1920, 1080, 4, 1f)]
    public void A_screen_resized_between_two_frames_fits_the_row_as_a_level_started_at_that_size_has_it(
        int width, int height, int newWidth, int newHeight, int boosters, float scale)
    {
        Screen.Width = width;
        Screen.Height = height;
        AddBoosters(boosters);
        var hud = HudScene.Start(_host);

        Screen.Width = newWidth;
        Screen.Height = newHeight;
        // The resize takes effect in the next frame, without a new level start; one step has to be
        // enough.
        _host.Step();

        AssertFitted(hud, scale);
    }

    private static void AddBoosters(int boosters)
    {
        var catalogue = ZavSettings.Get().boosters;
        // Counting on from the present size keeps the three built-in boosters and gives each added
        // one its own id: asking for four adds extra3, asking for three adds nothing.
        for (var i = catalogue.Count; i < boosters; i++) catalogue.Add(new BoosterDef { id = "extra" + i });
    }

    private static void AssertFitted(ZavHud hud, float scale)
    {
        // The centre is the same for every width, because half the width cancels out: (-(half -
        // 24) + (half - 184)) / 2 = -80. For half = 540 that is (-516 + 356) / 2.
        Assert.Equal(-80f, hud.boosterBar!.anchoredPosition.X, 3);
        Assert.Equal(new Vector3(scale, scale, 1f), hud.boosterBar.LocalScale);
    }

    [Fact]
    public void An_empty_catalogue_hides_the_bar_and_makes_no_button()
    {
        ZavSettings.Get().boosters.Clear();

        var hud = HudScene.Start(_host);

        Assert.Empty(hud.Boosters);
        Assert.False(hud.boosterBar!.Owner.ActiveSelf);
        Assert.Empty(hud.boosterBar.Children);
        Assert.Equal(Vector3.One, hud.boosterBar.LocalScale);
    }

    [Fact]
    public void Empty_catalogue_entries_are_skipped_and_the_row_centres_on_the_buttons_made()
    {
        var catalogue = ZavSettings.Get().boosters;
        // The catalogue becomes null, booster1, an entry with an empty id, booster2: the two
        // inserts put a gap before each real booster, and the removal drops booster3.
        catalogue.Insert(0, null);
        catalogue.Insert(2, new BoosterDef { id = "" });
        catalogue.RemoveAt(catalogue.Count - 1);

        var hud = HudScene.Start(_host);

        Assert.Equal(["booster1", "booster2"], hud.Boosters.Select(b => b.BoosterId));
        // Two buttons 230 apart lie at -115 and 115; places kept for the skipped entries would
        // move them off centre.
        Assert.Equal([-115f, 115f], hud.Boosters.Select(b => Rect(b).anchoredPosition.X));
        Assert.Equal(2, hud.boosterBar!.ChildCount);
    }

    [Fact]
    public void The_texts_show_the_level_the_coins_and_the_hearts_and_follow_the_wallet()
    {
        var hud = HudScene.Start(_host, level: 5);
        var shown = (hud.levelText!.text, hud.coinText!.text, hud.heartText!.text);

        Economy.AddCoins(25);
        Economy.LoseHeart();
        var afterChange = (hud.coinText.text, hud.heartText.text);
        // No frame is run between these wallet calls and the reads, so the texts have to follow
        // the change itself and not a later poll.
        Economy.AddInfinite(30);

        Assert.Equal(("Level 5", "1000", "5"), shown);
        Assert.Equal(("1025", "4"), afterChange);
        Assert.Equal("oo", hud.heartText.text);
    }

    [Fact]
    public void A_heart_that_comes_back_shows_within_half_a_second_without_a_change_event()
    {
        var clock = (Engine.Timing.ManualClock)Engine.Timing.Time.Clock;
        var hud = HudScene.Start(_host);
        Economy.LoseHeart();
        clock.Advance(TimeSpan.FromMinutes(ZavSettings.Get().heartRegenMinutes));

        // Moving the clock brings the heart back without any call that would announce it. After
        // 0.2 seconds the old text still stands; by 0.6 seconds in all the half-second poll has
        // passed.
        _host.RunSeconds(0.2f);
        var early = hud.heartText!.text;
        _host.RunSeconds(0.4f);

        Assert.Equal(("4", "5"), (early, hud.heartText.text));
    }

    [Fact]
    public void When_infinite_lives_run_out_the_poll_shows_the_same_hearts_as_before_again()
    {
        var clock = (Engine.Timing.ManualClock)Engine.Timing.Time.Clock;
        var hud = HudScene.Start(_host);
        var before = hud.heartText!.text;
        Economy.AddInfinite(1);
        var during = hud.heartText.text;
        // Two minutes outlast the infinite lives. The heart count is five before and after, so a
        // poll that compared the count alone would leave the infinity sign standing.
        clock.Advance(TimeSpan.FromMinutes(2));

        _host.RunSeconds(0.6f);

        Assert.Equal(("5", "oo", "5"), (before, during, hud.heartText.text));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_pills_show_always_or_only_while_a_popup_is_open(bool onlyInPopups, bool popupOpen, bool shown)
    {
        ZavSettings.Get().hudPillsOnlyInPopups = onlyInPopups;
        var hud = HudScene.Start(_host);

        if (popupOpen) Popup.Open("Any", 860, 900);
        // The pills are shown or hidden in the frame that follows, so the check needs this step.
        _host.Step();

        Assert.Equal((shown, shown), (hud.coinPill!.Owner.ActiveSelf, hud.heartPill!.Owner.ActiveSelf));
    }
}
