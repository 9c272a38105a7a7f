using Engine.Core;

namespace Engine.Device;

/// <summary>The size of the game's screen in pixels and its density. The host sets it; it starts as a
/// 540 × 960 portrait phone of unknown density. A change of size is announced once, at the start of the next frame,
/// so whatever lays itself out by the screen can follow a resized window before that frame's updates read a press.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    private static int _announcedWidth;
    private static int _announcedHeight;

    static Screen()
    {
        StaticState.Register(Reset);
        Reset();
    }

    /// <summary>The size differs from the one of the previous frame; raised before the frame's updates.</summary>
    public static event Action? Changed;

    public static int Width { get; set; }

    public static int Height { get; set; }

    /// <summary>Dots per inch; 0 when the device does not say.</summary>
    public static float Dpi { get; set; }

    /// <summary>Raises <see cref="Changed"/> when the size is not the one last announced; the host calls it once a frame.</summary>
    internal static void AnnounceChange()
    {
        if (Width == _announcedWidth && Height == _announcedHeight) return;
        _announcedWidth = Width;
        _announcedHeight = Height;
        Changed?.Invoke();
    }

    private static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = 0f;
        _announcedWidth = DefaultWidth;
        _announcedHeight = DefaultHeight;
        Changed = null;
    }
}
