using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>The home screen's frame pieces, all nine-sliced: the bottom tab bar, the lit plate behind the selected tab
/// and the shop page's header band. Their colours are baked in, so they are not tinted by the skin.</summary>
public static class HomeSprites
{
    private const int Size = 128;

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("tabBar", Size, Size, TabBar, Border: new SpriteBorder(40, 16, 40, 44));
        yield return new SpriteDef("tabLight", Size, Size, TabLight, Border: SpriteBorder.Uniform(44));
        yield return new SpriteDef("shopBand", Size, Size, ShopBand, Border: new SpriteBorder(40, 48, 40, 16));
    }

    /// <summary>A deep violet slab with rounded top corners and a light rim along its top edge; its bottom runs off the
    /// screen, so it is flat and has no outline there.</summary>
    private static void TabBar(SKCanvas canvas)
    {
        using var slab = ShapePaths.RoundRect(4, 6, Size - 4, Size + 40, 30);
        using var rim = Paints.Fill(Ink.PurpleLight);
        Shapes.Outlined(canvas, slab, rim, 4);
        using var body = ShapePaths.RoundRect(4, 16, Size - 4, Size + 40, 26);
        using var fill = Paints.Vertical(16, Size, new SKColor(0x5A, 0x34, 0xB4), new SKColor(0x3A, 0x22, 0x84));
        canvas.DrawPath(body, fill);
    }

    /// <summary>A raised golden plate with a gloss, the "you are here" of the tab bar.</summary>
    private static void TabLight(SKCanvas canvas)
    {
        using var plate = ShapePaths.RoundRect(8, 8, Size - 8, Size - 14, 32);
        using var fill = Paints.Vertical(8, Size - 14, Ink.GoldLight, Ink.Gold, Ink.Orange);
        Shapes.Chunky(canvas, plate, fill, 4, 6);
        Shapes.Gloss(canvas, plate, new SKRect(14, 12, Size - 14, 52), 0.45f, 22);
    }

    /// <summary>A magenta header that hangs from the top of the screen: flat top, rounded bottom corners, a gold trim
    /// and a dark lip along its lower edge.</summary>
    private static void ShopBand(SKCanvas canvas)
    {
        using var trim = ShapePaths.RoundRect(4, -40, Size - 4, Size - 14, 30);
        using var gold = Paints.Vertical(Size - 40, Size - 14, Ink.GoldLight, Ink.GoldDark);
        Shapes.Chunky(canvas, trim, gold, 4, 8);
        using var face = ShapePaths.RoundRect(4, -40, Size - 4, Size - 28, 26);
        using var fill = Paints.Vertical(0, Size - 28, new SKColor(0xE0, 0x4C, 0xB8), new SKColor(0xA8, 0x30, 0xC8));
        canvas.DrawPath(face, fill);
        Shapes.Gloss(canvas, face, new SKRect(4, 0, Size - 4, 40), 0.25f, 0);
    }
}
