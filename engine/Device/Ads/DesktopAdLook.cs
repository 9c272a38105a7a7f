using Engine.Gui;
using ImmediateGui = Engine.Gui.Gui;
using Engine.Maths;

namespace Engine.Device.Ads;

/// <summary>The simulated SDK's own look: an opaque GUI skin and a scale that keeps its overlay readable at any window
/// size. The game's GUI skin and scale are put back after the overlay is drawn.</summary>
internal static class DesktopAdLook
{
    /// <summary>The overlay is laid out for a screen this many GUI units tall.</summary>
    public const float ReferenceHeight = 640f;

    private static readonly GuiSkin Skin = new()
    {
        FontSize = 15f,
        Box = new Color(0.1f, 0.12f, 0.2f, 1f),
        Button = new Color(0.85f, 0.85f, 0.9f, 0.25f),
        ButtonHover = new Color(0.85f, 0.85f, 0.9f, 0.4f),
        ButtonPressed = new Color(0.85f, 0.85f, 0.9f, 0.15f),
    };

    // Panels inside the overlay: the ad's artwork, the banner, the form's card.
    private static readonly GuiSkin CardSkin = new()
    {
        FontSize = Skin.FontSize,
        Box = new Color(0.95f, 0.62f, 0.2f, 1f),
        Text = new Color(0.1f, 0.08f, 0.12f, 1f),
        Button = new Color(1f, 1f, 1f, 0.55f),
        ButtonHover = new Color(1f, 1f, 1f, 0.75f),
        ButtonPressed = new Color(1f, 1f, 1f, 0.35f),
    };

    private static GuiSkin? _savedSkin;
    private static float _savedScale = 1f;

    public static float Scale => MathF.Max(0.25f, Screen.Height / ReferenceHeight);

    /// <summary>Screen width in the overlay's GUI units.</summary>
    public static float Width => Screen.Width / Scale;

    /// <summary>Screen height in the overlay's GUI units.</summary>
    public static float Height => Screen.Height / Scale;

    public static void Begin()
    {
        _savedSkin = ImmediateGui.Skin;
        _savedScale = ImmediateGui.Scale;
        ImmediateGui.Skin = Skin;
        ImmediateGui.Scale = Scale;
    }

    /// <summary>Draws what follows as a bright card.</summary>
    public static void Card() => ImmediateGui.Skin = CardSkin;

    /// <summary>Draws what follows on the overlay's dark ground.</summary>
    public static void Plain() => ImmediateGui.Skin = Skin;

    public static void End()
    {
        if (_savedSkin != null) ImmediateGui.Skin = _savedSkin;
        ImmediateGui.Scale = _savedScale;
        _savedSkin = null;
    }
}
