using System.Diagnostics;
using Engine.Audio;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Gui;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Timing;
using Engine.Ui;
using Raylib_cs;
using Tessimo.Desktop.Audio;
using Tessimo.Desktop.Demos;
using Tessimo.Desktop.Device;
using Tessimo.Desktop.Input;
using Tessimo.Desktop.Rendering;
using Tessimo.Desktop.Smoke;
using Tessimo.Desktop.Text;

namespace Tessimo.Desktop;

/// <summary>The desktop game: a host with the real clock and the window's backends, run frame by frame until the
/// window closes or the asked-for number of frames has run. A counted run steps exactly 1/60 s a frame without a
/// frame cap, so what it shows at its last frame does not depend on the machine's speed.</summary>
internal sealed class DesktopGame : IDisposable
{
    private const float CountedFrameSeconds = 1f / 60f;

    private readonly LaunchOptions _options;
    private readonly RaylibInput _input = new();
    private readonly GameHost _host;
    private readonly FileLogSink? _logFile;
    private readonly FrameStats _stats = new();
    private RaylibAudioBackend? _audio;
    private FontCache? _fonts;
    private TextureCache? _textures;
    private RaylibRenderer? _renderer;
    private GuiPainter? _gui;
    private bool _windowOpen;
    private bool _screenshotFailed;

    /// <summary>The game with its start-up done, the window not yet open; <paramref name="openDisplayButtons"/> opens
    /// the reader of the display's own button events.</summary>
    internal DesktopGame(LaunchOptions options, Func<X11RawButtons?> openDisplayButtons)
    {
        _options = options;
        _host = new GameHost(new HostOptions
        {
            Input = _input,
            Clock = new SystemClock(),
            Realtime = new StopwatchRealtime(),
            MaxDelta = 1f / 3f,
            RethrowHookErrors = false,
        });
        var dataFolder = string.IsNullOrEmpty(options.DataDir) ? DataFolder.Default : Path.GetFullPath(options.DataDir);
        _logFile = FileLogSink.OpenIn(dataFolder);
        if (_logFile != null) Log.AddSink(_logFile);
        // After the log file, so that what the display cannot do is in it too.
        _input.ListenTo(openDisplayButtons());
        Prefs.Store = new FilePreferenceStore(dataFolder);
        App.UrlOpener = new SystemUrlOpener();
        CopyLaunchOptions(options);
        GameAssemblies.Load();
        LaunchLevel.Apply(options.Level);
        SmokeScene.Register();
        ShopDemoScene.Register();
    }

    public static int Run(LaunchOptions options)
    {
        using var game = new DesktopGame(options, () => X11RawButtons.Open());
        return game.Play();
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _textures?.Dispose();
        _fonts?.Dispose();
        _audio?.Dispose();
        if (_windowOpen) GameWindow.Close();
        _input.Dispose();
        _logFile?.Dispose();
    }

    private int Play()
    {
        var scene = FirstScene.For(_options, Console.Error);
        if (scene == null) return CommandLine.UsageError;
        if (!GameWindow.Open(_options.Window))
        {
            Log.Error("The window could not be opened: there is no display (DISPLAY is not set), or it offers no OpenGL 3.3.");
            return 1;
        }
        _windowOpen = true;
        AttachBackends();
        _host.LoadFirstScene(scene);
        RunFrames();
        Log.Info(_stats.Report());
        return _screenshotFailed ? 1 : 0;
    }

    /// <summary>
    /// Needs the open window, and must finish before the first scene loads, so that the scene finds
    /// the real screen size, text measurer and audio. The caches are made before the measurer and
    /// renderer that are built on them.
    /// </summary>
    private void AttachBackends()
    {
        UpdateScreen();
        _audio = new RaylibAudioBackend();
        AudioSystem.Backend = _audio;
        _fonts = new FontCache();
        _textures = new TextureCache();
        TextMetrics.Measurer = new RaylibTextMeasurer(_fonts);
        _renderer = new RaylibRenderer(_textures, _fonts);
        _gui = new GuiPainter(_renderer.Ui.Texts);
        _host.RenderStage = new RenderFrameBuilder(_renderer);
        _host.GuiStage = new GuiStage(DrawGui);
    }

    private void DrawGui(GuiDrawList list) => _gui!.Draw(list, Raylib.GetScreenHeight());

    private void RunFrames()
    {
        var counted = _options.Frames;
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            var now = clock.Elapsed.TotalSeconds;
            // Frames count from 1: with 3 asked for, the third pass is the last and takes the
            // screenshot. Asking for 0 still runs one frame, since 1 >= 0.
            var lastFrame = counted != null && frame >= counted.Value;
            RunFrame(counted != null ? CountedFrameSeconds : (float)(now - last), lastFrame ? _options.Screenshot : null);
            last = now;
            if (lastFrame) return;
        }
        // Closed by the player: the screenshot shows one more frame of where the game was.
        if (_options.Screenshot != null) RunFrame((float)(clock.Elapsed.TotalSeconds - last), _options.Screenshot);
    }

    private void RunFrame(float delta, string? screenshot)
    {
        // Set again each frame because the game may change its target rate; a zero or negative
        // rate becomes 0, which Raylib takes as no cap.
        ApplyFrameCap(_options.Frames != null);
        if (Raylib.IsWindowResized()) UpdateScreen();
        _audio!.Update();
        Raylib.BeginDrawing();
        _host.Step(delta);
        // Taken after the step has drawn and before EndDrawing swaps the buffers, while the
        // finished frame can still be read back. One failure makes the exit code 1.
        if (screenshot != null && !Screenshot.Save(screenshot)) _screenshotFailed = true;
        Raylib.EndDrawing();
        _stats.FrameEnded();
    }

    /// <summary>Follows the game's target frame rate; a counted run is never held back.</summary>
    private static void ApplyFrameCap(bool counted) => Raylib.SetTargetFPS(counted ? 0 : Math.Max(0, Time.TargetFrameRate));

    private static void UpdateScreen()
    {
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        // A window scale of 1.5 gives 144; only the horizontal scale is used.
        Screen.Dpi = 96f * Raylib.GetWindowScaleDPI().X;
    }

    private static void CopyLaunchOptions(LaunchOptions options)
    {
        Launch.Level = options.Level;
        Launch.Autoplay = options.Autoplay;
        foreach (var (name, value) in options.Given) Launch.SetOption(name, value);
    }
}
