/*
 * Drives the splash frame by frame and checks its timing, bar, logo or title, backdrop camera and
 * the move to the home scene. A test first changes settings or skin, then calls Open, which
 * registers a scene builder and loads it, then steps the host and reads the result through View,
 * FillWidth and SceneManager. Settings, skin and scenes are reached through static members, so the
 * host must exist before they are touched. Prepare therefore takes a finished host and points the
 * settings at a plain home scene.
 */
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

/// <summary>The splash on its shipped template, in a scene of its own that holds only the splash component (and a camera
/// where a test says so). Frames of 1/64 s add up exactly, so "after n frames" is exact.</summary>
[Collection("Engine")]
public sealed class SplashScreenTests
{
    private const string SceneName = "SplashProbe";
    private const string HomeName = "HomeProbe";
    private const float Frame = 1f / 64f;

    /// <summary>
    /// Not readonly, because two tests swap in a host with other content. xUnit builds a new
    /// instance of the class per test case, so each case starts from a newly made host.
    /// </summary>
    private GameHost _host = Prepare(LevelContent.Host());

    /// <summary>
    /// Searched again on each use, since the view does not exist until the scene has been opened
    /// and can be replaced along with the host.
    /// </summary>
    private static SplashView View => Finder.First<SplashView>()!;

    private static float FillWidth => View.fill!.Rect.Width;

    /// <summary>
    /// A minSeconds of 3 beats the 1.8 of the settings and needs 3 * 64 = 192 frames. Zero or a
    /// negative value falls back to the settings: 1.8 * 64 = 115.2, so frame 116 is the first to
    /// reach it. With both at zero, 6 frames (0.094 s) are too few and 7 (0.109 s) are enough, so
    /// the splash still has a short minimum length.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.8f, 192)]
    [InlineData(0f, 1.8f, 116)]
    [InlineData(-1f, 1.8f, 116)]
    [InlineData(0f, 0f, 7)]
    public void The_home_scene_is_asked_for_once_the_counted_time_reaches_the_splash_length(float minSeconds, float splashSeconds, int frames)
    {
        ZavSettings.Get().splashSeconds = splashSeconds;
        Open(minSeconds);

        _host.RunFrames(frames - 1, Frame);
        // Checking one frame early pins the exact frame; without it a splash that ends too soon
        // would pass.
        Assert.False(SceneManager.LoadPending);
        _host.Step(Frame);

        Assert.True(SceneManager.LoadPending);
        // The load is pending for one frame and the scene changes on the next step.
        _host.Step(Frame);
        Assert.Equal(HomeName, SceneManager.ActiveName);
    }

    /// <summary>
    /// A long first frame, such as a slow start, must not use up the splash. The 2 s step exceeds
    /// the whole 1.8 s, yet it counts as 0.1 s, which gives 750 * 0.1 / 1.8 = 41.667 of the bar's
    /// 750 width.
    /// </summary>
    [Fact]
    public void A_first_frame_of_two_seconds_counts_a_tenth_of_a_second()
    {
        Open(0f);

        _host.Step(2f);

        Assert.Equal(750f * 0.1f / 1.8f, FillWidth, 3);
        Assert.Equal(52f, View.fill!.Rect.Height);
        Assert.False(SceneManager.LoadPending);
    }

    [Fact]
    public void The_bar_starts_empty_and_is_half_full_half_way()
    {
        ZavSettings.Get().splashSeconds = 2f;
        Open(0f);
        // A step of zero seconds lets the splash set itself up without counting time, so the 64
        // frames that follow are exactly 1 s of 2.
        _host.Step(0f);
        Assert.Equal(0f, FillWidth);

        _host.RunFrames(64, Frame);

        Assert.Equal(375f, FillWidth, 3);
    }

    /// <summary>
    /// The width is clamped to the range 0 to 750, and the height must stay as it was, so progress
    /// changes one dimension of the bar.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 750f)]
    [InlineData(-0.5f, 0f)]
    public void A_progress_outside_0_to_1_fills_the_bar_no_further_than_full_or_empty(float progress, float width)
    {
        Open(0f);
        _host.Step(0f);
        var height = View.fill!.Rect.Height;

        View.SetProgress(progress);

        Assert.Equal((width, height), (FillWidth, View.fill.Rect.Height));
    }

    [Fact]
    public void A_view_placed_in_the_scene_is_the_one_shown_and_no_second_one_is_made()
    {
        ZavSettings.Get().splashSeconds = 2f;
        // The view is instantiated before the splash component is added, so it is there to be
        // found. Its changed name tells it apart from one the splash would make itself.
        Open(0f, () => Resources.Load<Template>(SplashScreen.TemplatePath)!.Instantiate().Name = "Placed Splash");
        _host.Step(0f);

        _host.RunFrames(64, Frame);

        var views = new List<SplashView>();
        // Inactive views are included, so a hidden duplicate would fail the test as well.
        Finder.All(views, includeInactive: true);
        Assert.Equal("Placed Splash", Assert.Single(views).Owner.Name);
        Assert.Equal(375f, FillWidth, 3);
    }

    /// <summary>
    /// The title text is set even while the logo hides the title object, which is why its text is
    /// compared in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_skin_logo_shows_in_place_of_the_title_and_without_one_the_title_shows_the_game_title(bool skinHasLogo)
    {
        var logo = new Sprite(new Texture(1, 1, new byte[4]));
        UiSkin.Get().logo = skinHasLogo ? logo : null;
        ZavSettings.Get().gameTitle = "Cube Party";

        Open(0f);
        _host.Step(Frame);

        Assert.Equal(skinHasLogo, View.logo!.Owner.ActiveSelf);
        Assert.Equal(!skinHasLogo, View.title!.Owner.ActiveSelf);
        Assert.Equal("Cube Party", View.title.text);
        if (skinHasLogo) Assert.Same(logo, View.logo.sprite);
    }

    [Fact]
    public void A_home_scene_that_cannot_load_is_asked_for_once_and_the_splash_stays_with_a_full_bar()
    {
        ZavSettings.Get().homeScene = "Nowhere";
        using var log = new LogCapture();
        Open(0f);

        // One second beyond the end leaves about 64 further frames in which a repeated request
        // would add a second toast or warning.
        _host.RunSeconds(1.8f + 1f, Frame);

        Assert.Equal(["Scene 'Nowhere' is not in Build Settings"], UiFixture.Toasts());
        Assert.Single(log.Messages(LogLevel.Warning), line => line.Contains("Nowhere"));
        Assert.Equal(SceneName, SceneManager.ActiveName);
        Assert.Equal(750f, FillWidth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_scene_without_a_main_camera_gets_the_backdrop_camera_in_the_skin_colour(bool ownCamera)
    {
        Camera? own = null;
        // The camera is made inside the scene builder, ahead of the splash, so it is already
        // present when the splash looks for a main camera.
        Open(0f, () =>
        {
            if (!ownCamera) return;
            own = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        _host.Step(Frame);

        var main = Camera.Main!;
        Assert.Equal(ownCamera ? 0 : 1, UiFixture.Roots(SceneBackdrop.ObjectName).Count);
        if (ownCamera)
        {
            Assert.Same(own, main);
            return;
        }
        Assert.Equal(SceneBackdrop.ObjectName, main.Name);
        // A culling mask of 0 selects no layers, so the backdrop contributes its clear colour and
        // no objects.
        Assert.Equal((UiSkin.Get().backgroundColor, true, 0), (main.clearColor, main.orthographic, main.cullingMask));
    }

    [Fact]
    public void The_backdrop_camera_goes_with_its_scene()
    {
        Open(0f);
        // Two seconds are 128 frames, past the 117 needed to end a 1.8 s splash and change scene.
        _host.RunSeconds(2f, Frame);

        Assert.Equal(HomeName, SceneManager.ActiveName);
        Assert.Empty(UiFixture.Roots(SceneBackdrop.ObjectName));
    }

    [Fact]
    public void Without_a_view_or_its_template_the_error_is_logged_once_and_home_still_follows()
    {
        // A new host drops the cached settings, so the home scene has to be set and registered
        // again through Prepare.
        _host = Prepare(TestContent.WithoutAssets());
        using var log = new LogCapture();
        Open(0f);

        // Frame 116 asks for the home scene and frame 117 enters it. The missing view delays
        // nothing, and its error is not repeated per frame.
        _host.RunFrames(117, Frame);

        Assert.Equal(["[Zavrel] SplashScreenUI prefab is missing."], log.Messages(LogLevel.Error));
        Assert.Equal(HomeName, SceneManager.ActiveName);
    }

    [Fact]
    public void The_shipped_splash_scene_builds_quietly_with_the_logo_the_start_up_object_and_a_backdrop_and_moves_on()
    {
        _host = Prepare(TestContent.Shipped());
        using var log = new LogCapture();

        _host.LoadFirstScene();
        _host.Step(Frame);

        Assert.Equal("Splash", SceneManager.ActiveName);
        Assert.DoesNotContain(log.Lines, line => line.Level != LogLevel.Info);
        Assert.True(View.logo!.Owner.ActiveSelf);
        Assert.Same(UiSkin.Get().logo, View.logo.sprite);
        Assert.True(AppStartup.IsPlainAddress(AppStartup.Instance!.serverEmail));
        Assert.Equal(SceneBackdrop.ObjectName, Camera.Main!.Name);
        _host.RunSeconds(1.8f, Frame);
        Assert.Equal(HomeName, SceneManager.ActiveName);
        // The start-up object came with the splash scene but must outlive it, so it is checked
        // after the change to home.
        Assert.True(AppStartup.Instance.IsAlive());
    }

    private void Open(float minSeconds, Action? more = null)
    {
        SceneManager.Register(SceneName, () =>
        {
            // Runs before the splash component is added, so whatever the caller places is in the
            // scene first.
            more?.Invoke();
            // minSeconds is assigned after AddComponent returns, so the splash must not rely on it
            // while it is being added.
            new SceneObject("Splash").AddComponent<SplashScreen>().minSeconds = minSeconds;
        });
        _host.LoadFirstScene(SceneName);
    }

    /// <summary>A home scene that the splash can load and the tests can see it load.</summary>
    private static GameHost Prepare(GameHost host)
    {
        ZavSettings.Get().homeScene = HomeName;
        SceneManager.Register(HomeName, () => new SceneObject("Home"));
        return host;
    }
}
