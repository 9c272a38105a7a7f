/*
 * Runs the SDK that a host without assets installs, advancing its simulated delays by stepping
 * frames and reading its overlay from the GUI draw list. Some tests drive it through AdMobBackend,
 * which takes it through consent, start-up and loading; others call the SDK directly and choose
 * the thread option themselves. Input is simulated too: Click finds a drawn caption, presses it
 * with the scripted mouse and steps frames until the result has arrived. Because texts and clicks
 * depend on the last drawn frame, a step must come between a change and a check of what is drawn.
 */
using System.Numerics;
using Engine.Device;
using Engine.Device.Ads;
using Engine.Diagnostics;
using Engine.Gui;
using Engine.Hosting;
using Zavrel.Tests.Settings;
using ImmediateGui = Engine.Gui.Gui;

namespace Zavrel.Tests;

/// <summary>The desktop ads SDK's simulated network and overlay, driven through frames, mostly under the mobile backend.</summary>
[Collection("Engine")]
public sealed class DesktopAdsSdkTests : IDisposable
{
    private readonly GameHost _host = TestContent.WithoutAssets();
    private readonly LogCapture _log = new();
    private readonly DesktopAdsSdk _sdk;
    private readonly AdMobBackend _backend;

    public DesktopAdsSdkTests()
    {
        // The host must exist first, since creating it is what makes the desktop SDK current.
        _sdk = Assert.IsType<DesktopAdsSdk>(AdsSdk.Current);
        _backend = new AdMobBackend();
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Without_consent_required_the_sdk_starts_and_fills_a_rewarded_ad_after_a_short_delay()
    {
        _backend.Init();
        _host.RunSeconds(1.2f);
        // Loading waits for consent and start-up, so the ad is still missing at 1.2 seconds and
        // ready by 1.7.
        Assert.False(_backend.RewardedReady);

        _host.RunSeconds(0.5f);

        Assert.True(_backend.RewardedReady);
        Assert.True(_log.Contains("[Zavrel] AdMob initialized."), "the SDK did not start");
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_pays_when_it_is_closed()
    {
        var results = ShowRewarded();

        _host.RunSeconds(DesktopAdsSdk.RewardedSeconds + 0.1f);
        Assert.Contains("Reward earned - close the ad.", DrawnTexts());
        // Reaching the end only earns the reward; the result is held back until the player closes
        // the ad.
        Assert.Empty(results);
        Click("Close");

        Assert.Equal(new[] { true }, results);
        Assert.Null(_sdk.Showing);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_end_pays_nothing()
    {
        var results = ShowRewarded();
        _host.RunSeconds(2f);
        // Two seconds are gone, so the countdown text shows the 3 that remain.
        Assert.Contains("Reward in 3 s", DrawnTexts());

        Click("Close");

        Assert.Equal(new[] { false }, results);
        // Runs past the full length to show that the closed ad's timer can't pay later or report
        // twice.
        _host.RunSeconds(DesktopAdsSdk.RewardedSeconds);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void The_overlay_puts_the_games_gui_skin_and_scale_back()
    {
        // The skin and scale are static state shared by the game and the overlay, so a value left
        // behind by the overlay would alter the game's own GUI.
        var skin = ImmediateGui.Skin;
        ShowRewarded();

        _host.Step();

        Assert.Same(skin, ImmediateGui.Skin);
        Assert.Equal(1f, ImmediateGui.Scale);
    }

    [Fact]
    public void An_ad_is_shown_once_and_a_show_while_another_ad_is_on_screen_fails_and_spends_it()
    {
        // No backend is used here, so the test asks for main-thread events itself; the lists below
        // are then filled during frames.
        _sdk.RaiseEventsOnMainThread = true;
        var ads = new List<IInterstitialAd?>();
        _sdk.LoadInterstitial(SampleAdUnits.Interstitial, (ad, _) => ads.Add(ad));
        _sdk.LoadInterstitial(SampleAdUnits.Interstitial, (ad, _) => ads.Add(ad));
        _host.RunSeconds(DesktopAdsSdk.FillSeconds + 0.1f);
        var failures = new List<int>();
        foreach (var ad in ads) ad!.FullScreenFailed += error => failures.Add(error.Code);

        ads[0]!.Show();
        ads[1]!.Show();
        _host.Step();
        // Closing the first ad clears the screen, so the show after it can only fail because that
        // ad was already used.
        Click("Close");
        ads[0]!.Show();
        _host.Step();

        // The second ad fails first, with 12, as the first is on screen; the first then fails with
        // 10 on its repeated show. The second ad is spent although it never appeared.
        Assert.Equal(new[] { 12, 10 }, failures);
        Assert.False(ads[1]!.CanShowAd());
    }

    [Fact]
    public void With_fills_failing_every_load_reports_no_fill()
    {
        // Set before Init so that the very first loads fail. Two seconds is well short of the
        // 15-second retry.
        _sdk.FailFills = true;
        _backend.Init();

        _host.RunSeconds(2f);

        Assert.Contains("[Zavrel] Rewarded load failed (retry in 15 s): No fill.", _log.Messages(LogLevel.Warning));
        Assert.Contains("[Zavrel] Interstitial load failed (retry in 15 s): No fill.", _log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void With_the_main_thread_option_events_arrive_in_a_frame_on_the_main_thread()
    {
        _sdk.RaiseEventsOnMainThread = true;
        var threads = new List<int>();
        _sdk.LoadRewarded(SampleAdUnits.Rewarded, (_, _) => threads.Add(Environment.CurrentManagedThreadId));

        // Stops just short of the fill time, and the next 0.2 seconds crosses it, so the event is
        // pinned to the delay.
        _host.RunSeconds(DesktopAdsSdk.FillSeconds - 0.1f);
        Assert.Empty(threads);
        _host.RunSeconds(0.2f);

        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, threads);
    }

    [Fact]
    public void Without_the_main_thread_option_events_arrive_on_another_thread()
    {
        // The callback's thread is not tied to the frames, so the test has to wait for it. The id
        // is written before the event is set, which makes it visible once Wait returns.
        using var arrived = new ManualResetEventSlim();
        var thread = 0;
        _sdk.LoadRewarded(SampleAdUnits.Rewarded, (_, _) =>
        {
            thread = Environment.CurrentManagedThreadId;
            arrived.Set();
        });

        _host.RunSeconds(DesktopAdsSdk.FillSeconds + 0.1f);

        Assert.True(arrived.Wait(TimeSpan.FromSeconds(10)), "the load never reported");
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Theory]
    [InlineData("Consent", true)]
    [InlineData("Do not consent", false)]
    public void Where_consent_is_required_the_form_decides_whether_the_sdk_starts(string answer, bool started)
    {
        // Must precede Init, which begins the consent request.
        _sdk.ConsentRequired = true;
        _backend.Init();
        _host.RunSeconds(0.5f);
        Assert.True(_sdk.FormShowing);
        Assert.True(_backend.PrivacyOptionsRequired);

        Click(answer);
        _host.RunSeconds(2f);

        Assert.False(_sdk.FormShowing);
        // A refusal stops the chain before start-up, so there is neither an initialized line nor a
        // rewarded ad.
        Assert.Equal(started, _log.Contains("[Zavrel] AdMob initialized."));
        Assert.Equal(started, _backend.RewardedReady);
    }

    [Fact]
    public void Without_consent_required_the_privacy_options_form_reports_an_error()
    {
        _backend.Init();
        _host.RunSeconds(0.5f);

        _backend.ShowPrivacyOptions();
        _host.Step();

        Assert.False(_backend.PrivacyOptionsRequired);
        Assert.Contains("[Zavrel] Privacy options: Privacy options are not required.", _log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_loaded_banner_is_drawn_at_the_bottom_at_50_density_pixels_until_destroyed()
    {
        // At 320 dpi, 50 density pixels are 50 * 320 / 160 = 100 pixels, the height expected
        // below.
        Screen.Dpi = 320f;
        _sdk.RaiseEventsOnMainThread = true;
        var banner = _sdk.CreateBanner(SampleAdUnits.Banner);
        var loaded = 0;
        banner.Loaded += () => loaded++;

        banner.Load();
        _host.RunSeconds(DesktopAdsSdk.FillSeconds + 0.1f);

        Assert.Equal((1, 100f), (loaded, banner.HeightInPixels));
        var drawn = TextCommand("Test banner ad");
        // GUI coordinates grow downwards, so a bottom edge equal to the screen height lies on the
        // lower border.
        Assert.Equal(Screen.Height, drawn.Rect.YMax, 1);
        banner.Destroy();
        _host.Step();
        Assert.DoesNotContain("Test banner ad", DrawnTexts());
    }

    [Fact]
    public void A_banner_destroyed_before_its_load_ends_reports_nothing()
    {
        _sdk.RaiseEventsOnMainThread = true;
        var banner = _sdk.CreateBanner(SampleAdUnits.Banner);
        var events = 0;
        banner.Loaded += () => events++;
        banner.LoadFailed += _ => events++;

        banner.Load();
        // Destroyed while the load is still pending; the frames then run past the fill time, when
        // either event would have come.
        banner.Destroy();
        _host.RunSeconds(DesktopAdsSdk.FillSeconds + 0.1f);

        Assert.Equal(0, events);
    }

    /// <summary>
    /// Brings a rewarded ad on screen and returns the list its result will land in, empty until the
    /// ad ends. Two seconds cover consent, start-up and the fill, and the last step draws the
    /// overlay so that its texts and buttons can be found.
    /// </summary>
    private List<bool> ShowRewarded()
    {
        _backend.Init();
        _host.RunSeconds(2f);
        Assert.True(_backend.RewardedReady);
        var results = new List<bool>();
        _backend.ShowRewarded(results.Add);
        _host.Step();
        Assert.NotNull(_sdk.Showing);
        return results;
    }

    /// <summary>
    /// Reads the draw list of the latest frame, so a change shows up here only after another step.
    /// </summary>
    private static List<string> DrawnTexts()
    {
        var texts = new List<string>();
        foreach (var command in ImmediateGui.Frame.DrawList.Commands)
        {
            if (command.Kind == GuiDrawKind.Text && command.Text != null) texts.Add(command.Text);
        }
        return texts;
    }

    /// <summary>
    /// Returns the first text that matches exactly; when there is none, the failure lists what was
    /// drawn.
    /// </summary>
    private static GuiDrawCommand TextCommand(string text)
    {
        foreach (var command in ImmediateGui.Frame.DrawList.Commands)
        {
            if (command.Kind == GuiDrawKind.Text && command.Text == text) return command;
        }
        throw new Xunit.Sdk.XunitException($"'{text}' is not drawn; drawn: {string.Join(" | ", DrawnTexts())}");
    }

    // Presses and releases the mouse on a drawn control, then lets the event it raises arrive.
    private void Click(string caption)
    {
        var rect = TextCommand(caption).Rect;
        // The GUI measures y from the top and the mouse from the bottom, so the centre is flipped.
        // On a screen 800 high, a control at y 700 with height 40 is pressed at 800 - 720 = 80.
        var point = new Vector2(rect.X + rect.Width * 0.5f, Screen.Height - (rect.Y + rect.Height * 0.5f));
        _host.Scripted!.MouseDown(point);
        // Press and release each need a frame of their own for the GUI to see both.
        _host.Step();
        _host.Scripted.MouseUp();
        _host.Step();
        _host.Step();
    }
}
