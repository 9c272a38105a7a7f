/*
 * Lays out a fixed list of sprite, size and tint cases on a blue backdrop, in wrapping rows. Draw
 * looks up each name among the supplied sprites, and DrawSliced stretches the match to size. The
 * bitmaps must stay undisposed until Draw returns.
 */
using SkiaSharp;

namespace Tessimo.Tools.Sprites;

/// <summary>Nine-sliced sprites drawn stretched and tinted as the UI would, to catch bad borders.</summary>
public sealed class StretchTests(IReadOnlyList<(SpriteDef Def, SKBitmap Bitmap)> sprites)
{
    public const int Height = 760;

    private static readonly (string Name, float W, float H, SKColor Tint)[] Cases =
    [
        ("chunk", 600, 120, SKColors.White),
        ("chunk", 600, 120, new SKColor(255, 237, 204)),
        ("chunk", 300, 120, new SKColor(31, 31, 38, 242)),
        ("round", 300, 60, new SKColor(77, 199, 51)),
        ("buttonGreen", 600, 120, SKColors.White),
        ("buttonBlue", 220, 220, SKColors.White),
        ("buttonOrange", 360, 100, SKColors.White),
        ("buttonRed", 160, 90, SKColors.White),
        ("popupCard", 560, 320, SKColors.White),
        ("popupPaper", 420, 200, SKColors.White),
        ("popupPlate", 520, 112, SKColors.White),
    ];

    public void Draw(SKCanvas canvas, SKRect area)
    {
        using var blue = new SKPaint { Color = new SKColor(0x4A, 0x7C, 0xC8) };
        canvas.DrawRect(area, blue);
        float x = area.Left + 16, y = area.Top + 16, rowHeight = 0;
        foreach (var (name, w, h, tint) in Cases)
        {
            var sprite = Find(name);
            if (sprite is null) continue;
            // With Left at 0, the first 600-wide case moves x from 16 to 632, so a second fits
            // beside it only if Right is at least 1232.
            if (x + w > area.Right)
            {
                x = area.Left + 16;
                y += rowHeight + 16;
                rowHeight = 0;
            }
            DrawSliced(canvas, sprite.Value, SKRect.Create(x, y, w, h), tint);
            x += w + 16;
            rowHeight = Math.Max(rowHeight, h);
        }
    }

    private (SpriteDef Def, SKBitmap Bitmap)? Find(string name)
    {
        // Requiring a border here lets DrawSliced unwrap Border unchecked; Draw skips a null
        // result without using up space.
        foreach (var s in sprites)
            if (s.Def.Name == name && s.Def.Border is not null) return s;
        return null;
    }

    public static void DrawSliced(SKCanvas canvas, (SpriteDef Def, SKBitmap Bitmap) sprite, SKRect dst, SKColor tint)
    {
        var b = sprite.Def.Border!.Value;
        // Borders are insets but the centre takes edges: a 100 x 80 bitmap with borders of 20
        // gives 20, 20, 80, 60.
        var centre = new SKRectI(b.Left, b.Top, sprite.Bitmap.Width - b.Right, sprite.Bitmap.Height - b.Bottom);
        using var image = SKImage.FromBitmap(sprite.Bitmap);
        // Modulate multiplies each channel by the tint, so white changes nothing.
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
        canvas.DrawImageNinePatch(image, centre, dst, SKFilterMode.Linear, paint);
    }
}
