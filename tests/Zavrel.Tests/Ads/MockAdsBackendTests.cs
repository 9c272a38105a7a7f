/*
 * Drives MockAdsBackend against the shipped templates, mostly without going through the Ads
 * facade. A show call opens a MockAdScreen, which the tests find through Finder, and they press
 * its buttons by invoking the onClick delegates. Time moves only when a test steps the host, so
 * countdown results follow from the frame lengths chosen. The callbacks collect into a list or a
 * counter, which checks both the answer and how often it was given.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;
using Engine.Ui;

namespace Zavrel.Tests;

/// <summary>The test ads backend with its shipped templates: the countdown, the claim and close buttons, the test banner.</summary>
[Collection("Engine")]
public sealed class MockAdsBackendTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host with its content is up before the log
    /// capture and the backend are created.
    /// </summary>
    private readonly AdsTestHost _ads = new(shippedContent: true);
    private readonly LogCapture _log = new();
    private readonly MockAdsBackend _backend = new();
    private readonly List<bool> _results = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Looks the screen up anew on each read, so a test that needs it after closing must keep its
    /// own reference first.
    /// </summary>
    private static MockAdScreen Screen => Finder.First<MockAdScreen>()!;

    [Fact]
    public void A_rewarded_test_ad_closed_after_one_second_reports_false()
    {
        _backend.ShowRewarded(_results.Add);
        _ads.Host.RunSeconds(1f);

        Screen.close!.onClick!();

        Assert.Equal(new[] { false }, _results);
        Assert.Null(Finder.First<MockAdScreen>());
    }

    [Fact]
    public void A_rewarded_test_ad_claimed_after_its_countdown_reports_true_once()
    {
        _backend.ShowRewarded(_results.Add);
        _ads.Host.RunSeconds(3.1f);
        var screen = Screen;

        screen.claim!.onClick!();
        // The screen has already been claimed here. A second report would add false to the list
        // and break the comparison with a single true.
        screen.close!.onClick!();

        Assert.Equal(new[] { true }, _results);
        Assert.False(screen.Owner.IsAlive());
    }

    [Fact]
    public void The_claim_button_appears_in_the_first_frame_the_countdown_is_over()
    {
        _backend.ShowRewarded(_results.Add);
        var claim = Screen.claim!.Owner;

        // Five frames of 0.5 s make 2.5 s, still short of the 3 s countdown. The sixth frame
        // reaches exactly 3.0, so the button must appear at equality and not one frame later.
        _ads.Host.RunFrames(5, 0.5f);
        Assert.False(claim.ActiveSelf);
        _ads.Host.Step(0.5f);

        Assert.True(claim.ActiveSelf);
        Assert.Empty(_results);
    }

    [Fact]
    public void The_rewarded_count_line_counts_down_whole_seconds_and_ends_with_done()
    {
        _backend.ShowRewarded(_results.Add);
        var count = Screen.count!;
        var lines = new List<string>();

        for (var frame = 0; frame < 8; frame++)
        {
            // The seconds left after each step are 2.6, 2.2, 1.8, 1.4, 1.0, 0.6, 0.2 and then
            // none. Rounded up they give 3, 3, 2, 2, 1, 1, 1, and the eighth step passes 3 s and
            // gives the closing text.
            _ads.Host.Step(0.4f);
            lines.Add(count.text);
        }

        Assert.Equal(new[] { "Reward in 3", "Reward in 3", "Reward in 2", "Reward in 2", "Reward in 1", "Reward in 1", "Reward in 1", "Done!" }, lines);
    }

    [Fact]
    public void The_screen_is_titled_and_captioned_for_its_kind()
    {
        _backend.ShowRewarded(_results.Add);
        Assert.Equal(("REWARDED AD  (test)", "CLAIM REWARD"), (Screen.title!.text, Screen.claim!.label!.text));
        // Closes the first screen so that the next lookup can only find the interstitial.
        Screen.close!.onClick!();

        _backend.ShowInterstitial(() => { });

        Assert.Equal(("AD  (test)", "CLOSE"), (Screen.title!.text, Screen.claim!.label!.text));
    }

    [Fact]
    public void A_test_interstitial_closes_at_once_or_after_two_seconds_through_its_close_caption()
    {
        var done = 0;
        _backend.ShowInterstitial(() => done++);
        Screen.close!.onClick!();
        Assert.Equal(1, done);

        _backend.ShowInterstitial(() => done++);
        var screen = Screen;
        // Of the 2 s countdown 0.5 s is left, which the line rounds up to 1.
        _ads.Host.Step(1.5f);
        Assert.Equal("Closing in 1", screen.count!.text);
        _ads.Host.Step(0.5f);
        Assert.Equal("", screen.count.text);
        screen.claim!.onClick!();
        // The repeated click must not run the callback again, or the total would be 3.
        screen.claim.onClick!();

        Assert.Equal(2, done);
    }

    [Fact]
    public void The_countdown_runs_on_unscaled_time_while_the_game_is_paused()
    {
        Time.TimeScale = 0f;
        _backend.ShowRewarded(_results.Add);

        _ads.Host.RunSeconds(3.1f);
        Screen.claim!.onClick!();

        Assert.Equal(new[] { true }, _results);
    }

    [Fact]
    public void The_test_ad_screen_blocks_the_pointer_for_the_game_beneath_it()
    {
        _backend.ShowRewarded(_results.Add);
        Assert.True(UiRouter.Blocked);

        Screen.close!.onClick!();

        Assert.False(UiRouter.Blocked);
    }

    [Fact]
    public void The_test_banner_is_made_once_kept_across_scenes_and_takes_the_expected_height()
    {
        AdsTestHost.SetScreen(1920, 480f);
        SceneManager.Register("Empty", () => { });

        _backend.SetBanner(true);
        _backend.SetBanner(true);
        SceneManager.Load("Empty");
        // The single root found after the load proves both that the second request reused the
        // banner and that it outlived the scene change.
        _ads.Host.Step();

        var banner = Assert.Single(UiFixture.Roots("MockBanner"));
        Assert.Equal("MockBanner", banner.Name);
        var bar = (RectTransform)banner.Transform.Find("Bar")!;
        Assert.Equal(150f, bar.Rect.Height, 3);
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Hiding_the_test_banner_destroys_it_and_showing_it_again_makes_a_new_one()
    {
        _backend.SetBanner(true);
        var first = Assert.Single(UiFixture.Roots("MockBanner"));

        _backend.SetBanner(false);
        // No frame runs between hiding and showing, so the old banner must stop counting as a root
        // at once.
        _backend.SetBanner(true);

        Assert.False(first.IsAlive());
        Assert.NotSame(first, Assert.Single(UiFixture.Roots("MockBanner")));
    }

    [Fact]
    public void The_facade_on_the_test_backend_opens_the_test_ad()
    {
        // Set before the first facade call, because the facade picks its backend when it starts.
        Engine.Hosting.Launch.SetOption(Ads.BackendOption, Ads.TestBackend);

        Ads.ShowRewarded(_results.Add);

        Assert.Equal("MockAd", Screen.Owner.Name);
        Assert.Empty(_ads.Sdk.Calls);
    }
}
