using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;

namespace Zavrel;

/// <summary>Direct accessors of the skin for code, each reading <see cref="UiSkin.Get()"/>.</summary>
public static partial class Ui
{
    public static UiSkin Skin => UiSkin.Get();

    public static Color Orange => Skin.orange;

    public static Color Cream => Skin.cream;

    public static Color Blue => Skin.blue;

    public static Color Green => Skin.green;

    public static Color Red => Skin.red;

    public static Color Brown => Skin.brown;

    public static Color Gold => Skin.gold;

    /// <summary>The skin's font, or the backend's built-in font when the skin has none.</summary>
    public static Font Font => Skin.font ?? Font.BuiltIn;

    public static bool CustomFont => Skin.font != null;

    public static Sprite? Sparkle => Skin.sparkle;

    public static Sprite? Glow => Skin.glow;

    public static Sprite? StarGem => Skin.starGem;

    public static Sprite? Circle => Skin.circle;

    public static Sprite? White => Skin.white;
}
