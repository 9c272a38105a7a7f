using Engine.Diagnostics;
using Raylib_cs;

namespace Tessimo.Desktop;

/// <summary>The game's window: resizable, vsynced, 4× multisampled when the display offers it (a display that
/// cannot gets a window without), titled "Tessimo". Escape belongs to the game, not to closing the window.</summary>
internal static class GameWindow
{
    public const string Title = "Tessimo";

    public static bool Open(WindowSize size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (!TryOpen(size, flags | ConfigFlags.Msaa4xHint))
        {
            Log.Info("The display offers no 4x multisampling; opening the window without it.");
            if (!TryOpen(size, flags)) return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    public static void Close() => Raylib.CloseWindow();

    private static bool TryOpen(WindowSize size, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (Raylib.IsWindowReady()) return true;
        Raylib.CloseWindow();
        return false;
    }
}
