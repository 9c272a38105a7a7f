/*
 * Composes a 540 by 960 preview from sprites that have already been rendered and saves it as a
 * PNG. Sprites are looked up by name through Find, then either stretched whole by Draw or
 * nine-sliced by Sliced. Calls run from back to front, with the popup's dimming layer over the
 * home screen and the tab bar after it, undimmed. The bitmaps belong to the caller and must stay
 * undisposed until Save returns.
 */
using SkiaSharp;

namespace Tessimo.Tools.Sprites;

/// <summary>A rough home screen with a result popup built from the sprites, to judge whether the
/// pieces look like one game when they meet.</summary>
public sealed class MockScreen(IReadOnlyList<(SpriteDef Def, SKBitmap Bitmap)> sprites)
{
    private const int Width = 540;
    private const int Height = 960;

    public void Save(string path)
    {
        using var bitmap = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        Draw(canvas, "homeBackground", new SKRect(0, 0, Width, Height));
        // Draw stretches to the rectangle it is given, so callers keep the proportions: 460 by 198
        // matches the logo's 1024 by 440.
        Draw(canvas, "logo", new SKRect(40, 70, 500, 268));
        Pill(canvas, new SKRect(20, 16, 200, 70), "coin");
        Pill(canvas, new SKRect(220, 16, 380, 70), "heartIcon");
        Draw(canvas, "gear", new SKRect(464, 14, 524, 74));
        Popup(canvas);
        TabBar(canvas);
        Save(bitmap, path);
    }

    private void Popup(SKCanvas canvas)
    {
        using var dim = new SKPaint { Color = new SKColor(0, 0, 0, 110) };
        canvas.DrawRect(0, 0, Width, Height, dim);
        Sliced(canvas, "popupCard", new SKRect(50, 300, 490, 760), SKColors.White);
        Sliced(canvas, "popupPaper", new SKRect(80, 380, 460, 600), SKColors.White);
        Sliced(canvas, "popupPlate", new SKRect(110, 262, 430, 362), SKColors.White);
        Draw(canvas, "popupClose", new SKRect(436, 284, 500, 348));
        Draw(canvas, "starGem", new SKRect(110, 410, 210, 510));
        Draw(canvas, "starGem", new SKRect(215, 390, 325, 500));
        // The third star is the plain white one tinted grey, beside two gold ones.
        Draw(canvas, "star", new SKRect(330, 418, 420, 508), new SKColor(0xC8, 0xC0, 0xD8));
        Draw(canvas, "coinStack5", new SKRect(130, 508, 210, 588));
        Draw(canvas, "boosterCannon", new SKRect(230, 512, 300, 582));
        Draw(canvas, "boosterUfo", new SKRect(320, 512, 390, 582));
        Sliced(canvas, "buttonGreen", new SKRect(130, 630, 410, 730), SKColors.White);
        Draw(canvas, "check", new SKRect(240, 642, 300, 702));
    }

    private void TabBar(SKCanvas canvas)
    {
        // Runs past both sides and 30 below the canvas, so the panel's ends are cropped and the
        // bar seems to span the screen.
        Sliced(canvas, "chunk", new SKRect(-20, 850, Width + 20, 990), new SKColor(0x31, 0x2A, 0x5C));
        Sliced(canvas, "round", new SKRect(40, 862, 250, 950), new SKColor(0xFF, 0xCC, 0x26));
        Draw(canvas, "navHome", new SKRect(100, 848, 190, 938));
        Draw(canvas, "navShop", new SKRect(350, 866, 420, 936));
    }

    private void Pill(SKCanvas canvas, SKRect rect, string icon)
    {
        Sliced(canvas, "chunk", rect, new SKColor(0x1F, 0x1F, 0x26, 0xF2));
        // Always square, 12 larger than the pill's height: a pill 54 high gets an icon 66 by 66,
        // overhanging its left end.
        Draw(canvas, icon, new SKRect(rect.Left - 8, rect.Top - 6, rect.Left + rect.Height + 4, rect.Bottom + 6));
        Draw(canvas, "buttonGreen", new SKRect(rect.Right - 44, rect.Top + 8, rect.Right - 8, rect.Bottom - 8));
    }

    private (SpriteDef Def, SKBitmap Bitmap) Find(string name)
    {
        foreach (var s in sprites)
            if (s.Def.Name == name) return s;
        // A sprite renamed or removed from the catalog stops the preview here instead of leaving a
        // gap.
        throw new KeyNotFoundException(name);
    }

    private void Draw(SKCanvas canvas, string name, SKRect dst, SKColor? tint = null)
    {
        using var image = SKImage.FromBitmap(Find(name).Bitmap);
        // Modulate multiplies each pixel by the tint, so the white default leaves the sprite's
        // colours unchanged.
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(tint ?? SKColors.White, SKBlendMode.Modulate) };
        canvas.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    private void Sliced(SKCanvas canvas, string name, SKRect dst, SKColor tint) => StretchTests.DrawSliced(canvas, Find(name), dst, tint);

    private static void Save(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an existing file, but the directory must already exist.
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
