using Engine.Core;

namespace Engine.Device;

/// <summary>The size of the game's screen in pixels and its density. The host sets it; it starts as a
/// 540 × 960 portrait phone of unknown density.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    static Screen()
    {
        StaticState.Register(Reset);
        Reset();
    }

    public static int Width { get; set; }

    public static int Height { get; set; }

    /// <summary>Dots per inch; 0 when the device does not say.</summary>
    public static float Dpi { get; set; }

    private static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = 0f;
    }
}
