/*
 * Holds the fixed colours the drawing code shares, plus one helper that changes a colour's
 * opacity. Most hues come as a ramp from light through plain to dark, for gradients and shaded
 * edges, so altering one tone means checking it against its neighbours. The constants are opaque;
 * translucency is asked for at the point of use through WithAlpha.
 */
using SkiaSharp;

namespace Tessimo.Tools.Sprites.Drawing;

/// <summary>The art's palette. The outline matches the skin's default outline colour so text and art agree.</summary>
public static class Ink
{
    /// <summary>
    /// Cubes draws its edges in this colour too, so a change here reaches the cubes as well as
    /// other outlined art.
    /// </summary>
    public static readonly SKColor Outline = new(0x2E, 0x14, 0x38);
    public static readonly SKColor White = SKColors.White;
    /// <summary>
    /// Last colour of the gradient on white glyphs, after two stops of White, so only one end of a
    /// glyph is tinted.
    /// </summary>
    public static readonly SKColor Shade = new(0xDD, 0xD6, 0xEA);
    public static readonly SKColor Lip = new(0xB9, 0xB0, 0xCC);

    public static readonly SKColor GoldLight = new(0xFF, 0xF1, 0x8A);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x22);
    public static readonly SKColor GoldDark = new(0xE0, 0x8A, 0x10);
    public static readonly SKColor GoldDeep = new(0xB0, 0x5E, 0x08);

    /// <summary>
    /// The light and plain reds colour the "off" bar in Glyphs.Slash, in that order.
    /// </summary>
    public static readonly SKColor RedLight = new(0xFF, 0x76, 0x70);
    public static readonly SKColor Red = new(0xEC, 0x2C, 0x3A);
    public static readonly SKColor RedDark = new(0xA8, 0x12, 0x28);

    public static readonly SKColor GreenLight = new(0x8E, 0xEA, 0x5C);
    public static readonly SKColor Green = new(0x4C, 0xC2, 0x2E);
    public static readonly SKColor GreenDark = new(0x2C, 0x8A, 0x1E);

    public static readonly SKColor BlueLight = new(0x9C, 0xC0, 0xFF);
    public static readonly SKColor Blue = new(0x5E, 0x86, 0xF2);
    public static readonly SKColor BlueDark = new(0x34, 0x55, 0xC2);

    public static readonly SKColor OrangeLight = new(0xFF, 0xC4, 0x66);
    public static readonly SKColor Orange = new(0xF0, 0x8A, 0x24);
    public static readonly SKColor OrangeDark = new(0xB8, 0x58, 0x10);

    public static readonly SKColor PurpleLight = new(0xD4, 0x9C, 0xFF);
    public static readonly SKColor Purple = new(0x9C, 0x5C, 0xF0);
    public static readonly SKColor PurpleDark = new(0x62, 0x30, 0xB0);

    public static readonly SKColor Cream = new(0xFF, 0xF3, 0xDA);
    public static readonly SKColor CreamDark = new(0xF0, 0xD8, 0xB0);
    public static readonly SKColor Tan = new(0xC8, 0x9A, 0x62);
    public static readonly SKColor Wood = new(0xB0, 0x6A, 0x34);
    public static readonly SKColor WoodDark = new(0x78, 0x40, 0x1C);

    public static readonly SKColor SteelLight = new(0xEE, 0xF2, 0xF8);
    public static readonly SKColor Steel = new(0xA8, 0xB4, 0xC8);
    public static readonly SKColor SteelDark = new(0x5E, 0x6A, 0x82);
    /// <summary>
    /// Here the plain name is the dark tone, darker even than SteelDark, and the ramp has only a
    /// lighter partner.
    /// </summary>
    public static readonly SKColor Iron = new(0x40, 0x44, 0x54);
    public static readonly SKColor IronLight = new(0x74, 0x7A, 0x90);

    public static readonly SKColor Cyan = new(0x5C, 0xE0, 0xF0);
    public static readonly SKColor CyanLight = new(0xC8, 0xFA, 0xFF);

    /// <summary>
    /// Sets the alpha outright, ignoring what c had. The clamp keeps the cast within a byte, and
    /// the cast cuts off the fraction: 0.5 gives 127, while 1.2 gives 255.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));
}
