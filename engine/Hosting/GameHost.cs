using Engine.Core;
using Engine.Device;
using Engine.Input;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>Runs frames. Creating a host resets every static of the process, so each host starts clean.
/// Frame order: time and input; a pending scene load; Start; a changed screen size announced; Update; routines;
/// LateUpdate; render; GUI; frees.
/// The frame counter advances as a frame begins.</summary>
public sealed class GameHost
{
    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        StaticState.ResetAll();
        Lifecycle.RethrowHookErrors = Options.RethrowHookErrors;
        Input = Options.Input ?? new ScriptedInput();
        GameInput.Source = Input;
        Clock = Options.Clock ?? new ManualClock();
        Time.Clock = Clock;
        Realtime = Options.Realtime ?? new ManualRealtime();
        Time.Realtime = Realtime;
        if (!string.IsNullOrEmpty(Options.ContentRoot)) Content.ContentRoot.Path = Options.ContentRoot;
        RenderStage = new Rendering.RenderFrameBuilder(new Rendering.HeadlessRenderBackend());
        GuiStage = new Engine.Gui.GuiStage();
    }

    public HostOptions Options { get; }

    public IInputSource Input { get; }

    /// <summary>The scripted input when the host runs headless input.</summary>
    public ScriptedInput? Scripted => Input as ScriptedInput;

    public IClock Clock { get; }

    public IRealtimeSource Realtime { get; }

    /// <summary>Builds and hands over the frame's picture; none draws nothing.</summary>
    public IFrameStage? RenderStage { get; set; }

    public IFrameStage? GuiStage { get; set; }

    /// <summary>Loads the named scene, or the build list's first, in the next frame.</summary>
    public bool LoadFirstScene(string? name = null) =>
        name != null ? SceneManager.Load(name) : SceneManager.Load(0);

    public void Step(float unscaledDelta = 1f / 60f)
    {
        var delta = MathF.Min(MathF.Max(0f, unscaledDelta), Options.MaxDelta);
        if (Realtime is ManualRealtime manual) manual.Advance(delta);
        Time.BeginFrame(delta);
        GameInput.Capture();
        SceneManager.CarryOutPendingLoad();
        World.RunDelayedDestroys();
        World.RunPendingStarts();
        Screen.AnnounceChange();
        World.RunUpdates();
        RoutineRunner.ResumeAll();
        World.RunLateUpdates();
        RenderStage?.Run();
        // The immediate-mode GUI reads this frame's pointer and starts an empty draw list before the OnGui hooks.
        Engine.Gui.Gui.BeginFrame();
        World.RunGui();
        GuiStage?.Run();
        World.Compact();
    }

    public void RunFrames(int count, float unscaledDelta = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Step(unscaledDelta);
    }

    public void RunSeconds(float seconds, float unscaledDelta = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / unscaledDelta - 1e-4f);
        RunFrames(frames, unscaledDelta);
    }
}
