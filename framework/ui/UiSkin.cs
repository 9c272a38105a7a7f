using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;

namespace Zavrel;

/// <summary>The framework's look: a font, thirteen named colours and the named sprites that templates and code
/// take instead of holding their own copies. Loaded on first use from <see cref="ResourcePath"/>; without the
/// asset a skin of defaults (no font, no sprites) is used silently.</summary>
public sealed class UiSkin : DataAsset
{
    /// <summary>Where the asset is loaded from; hides the loaded path, which is the same text.</summary>
    public new const string ResourcePath = "Zavrel/UiSkin";

    private static UiSkin? _i;

    static UiSkin() => StaticState.Register(() => _i = null);

    // Font: none keeps each text's own.
    public Font? font;

    // Colours
    public Color textColor = new(1f, 1f, 1f, 1f);
    public Color outlineColor = new(0.18f, 0.08f, 0.22f, 1f);
    public Color green = new(0.3f, 0.78f, 0.2f, 1f);
    public Color red = new(0.88f, 0.15f, 0.18f, 1f);
    public Color blue = new(0.4f, 0.55f, 0.95f, 1f);
    public Color orange = new(0.93f, 0.55f, 0.18f, 1f);
    public Color gold = new(1f, 0.8f, 0.15f, 1f);
    public Color cream = new(1f, 0.93f, 0.8f, 1f);
    public Color brown = new(0.38f, 0.1f, 0.12f, 1f);
    public Color disabled = new(0.55f, 0.55f, 0.6f, 1f);
    public Color panel = new(0.12f, 0.12f, 0.15f, 0.95f);
    public Color accent = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>Camera background of the splash and home scenes.</summary>
    public Color backgroundColor = new(0.45f, 0.75f, 1f, 1f);

    // Panels and buttons. The chunk's border must stay nine-sliced.
    public Sprite? chunk;
    public Sprite? round;
    public Sprite? white;
    public Sprite? triangle;
    public Sprite? buttonGreen;
    public Sprite? buttonBlue;
    public Sprite? buttonRed;
    public Sprite? buttonOrange;

    // Popup
    public Sprite? popupCard;
    public Sprite? popupPaper;
    public Sprite? popupPlate;
    public Sprite? popupClose;
    public Sprite? popupClip;

    // Icons. Without the off icons the on icon with a slash stands for off.
    public Sprite? circle;
    public Sprite? heart;
    public Sprite? check;
    public Sprite? note;
    public Sprite? speaker;
    public Sprite? coin;
    public Sprite? coinStack3;
    public Sprite? coinStack5;
    public Sprite? heartIcon;
    public Sprite? heartInfinite;
    public Sprite? gear;
    public Sprite? noAds;
    public Sprite? badge;
    public Sprite? navHome;
    public Sprite? navShop;
    public Sprite? iconMusic;
    public Sprite? iconSound;
    public Sprite? iconVibration;
    public Sprite? pause;
    public Sprite? iconMusicOff;
    public Sprite? iconSoundOff;
    public Sprite? iconRestart;

    // Backgrounds and logo
    public Sprite? homeBackground;
    public Sprite? shopBackground;
    public Sprite? splashBackground;
    public Sprite? logo;

    // Stars and effects
    public Sprite? star;
    public Sprite? starGem;
    public Sprite? sparkle;
    public Sprite? glow;

    /// <summary>The skin of the process, never none. Once a fallback skin was made it is kept; no reload is tried.</summary>
    public static UiSkin Get() => _i ??= Resources.Load<UiSkin>(ResourcePath) ?? new UiSkin();

    /// <summary>The sprite the member names; none for <see cref="SkinSprite.None"/> or an unknown number.</summary>
    public Sprite? Get(SkinSprite sprite) => sprite switch
    {
        SkinSprite.Chunk => chunk,
        SkinSprite.Round => round,
        SkinSprite.White => white,
        SkinSprite.Triangle => triangle,
        SkinSprite.Circle => circle,
        SkinSprite.Heart => heart,
        SkinSprite.Check => check,
        SkinSprite.Note => note,
        SkinSprite.Speaker => speaker,
        SkinSprite.Star => star,
        SkinSprite.StarGem => starGem,
        SkinSprite.Sparkle => sparkle,
        SkinSprite.Glow => glow,
        SkinSprite.ButtonGreen => buttonGreen,
        SkinSprite.ButtonBlue => buttonBlue,
        SkinSprite.ButtonRed => buttonRed,
        SkinSprite.ButtonOrange => buttonOrange,
        SkinSprite.PopupCard => popupCard,
        SkinSprite.PopupPaper => popupPaper,
        SkinSprite.PopupPlate => popupPlate,
        SkinSprite.PopupClose => popupClose,
        SkinSprite.PopupClip => popupClip,
        SkinSprite.Coin => coin,
        SkinSprite.CoinStack3 => coinStack3,
        SkinSprite.CoinStack5 => coinStack5,
        SkinSprite.HeartIcon => heartIcon,
        SkinSprite.HeartInfinite => heartInfinite,
        SkinSprite.Gear => gear,
        SkinSprite.NoAds => noAds,
        SkinSprite.Badge => badge,
        SkinSprite.NavHome => navHome,
        SkinSprite.NavShop => navShop,
        SkinSprite.IconMusic => iconMusic,
        SkinSprite.IconSound => iconSound,
        SkinSprite.IconVibration => iconVibration,
        SkinSprite.Pause => pause,
        SkinSprite.HomeBackground => homeBackground,
        SkinSprite.ShopBackground => shopBackground,
        SkinSprite.SplashBackground => splashBackground,
        SkinSprite.Logo => logo,
        SkinSprite.IconMusicOff => iconMusicOff,
        SkinSprite.IconSoundOff => iconSoundOff,
        SkinSprite.IconRestart => iconRestart,
        _ => null,
    };

    /// <summary>The colour the member names; white for <see cref="SkinColor.None"/> or an unknown number.</summary>
    public Color Get(SkinColor color) => color switch
    {
        SkinColor.Text => textColor,
        SkinColor.Outline => outlineColor,
        SkinColor.Green => green,
        SkinColor.Red => red,
        SkinColor.Blue => blue,
        SkinColor.Orange => orange,
        SkinColor.Gold => gold,
        SkinColor.Cream => cream,
        SkinColor.Brown => brown,
        SkinColor.Disabled => disabled,
        SkinColor.Panel => panel,
        SkinColor.Accent => accent,
        _ => Color.White,
    };
}
