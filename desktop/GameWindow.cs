using Raylib_cs;

namespace Tessimo.Desktop;

/// <summary>The game's window: resizable, vsynced, titled "Tessimo". It is not multisampled: the renderer smooths
/// the 3D picture's edges itself (<see cref="Rendering.EdgeSmoothing"/>), which a software renderer draws several
/// times faster. Escape belongs to the game, not to closing the window.</summary>
internal static class GameWindow
{
    public const string Title = "Tessimo";

    /// <summary>Opens the window; false when there is no display to open it on.</summary>
    public static bool Open(WindowSize size)
    {
        // Raylib goes on after a failed start and then crashes in its first GL call, so a missing display is caught here.
        if (OperatingSystem.IsLinux() && !HasLinuxDisplay()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.Smallest, WindowSize.Smallest);
        return true;
    }

    public static void Close() => Raylib.CloseWindow();

    private static bool HasLinuxDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
