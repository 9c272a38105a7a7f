/*
 * Draws all the sprites into one PNG, twice over: a grid on a light checkerboard and the same grid
 * on blue, with the stretch tests below. Save works out the sheet size from the sprite count, then
 * hands each band its rectangle; DrawGrid paints the backdrop first and places sprites and names
 * over it. The bitmaps are only read here and stay the caller's to dispose.
 */
using SkiaSharp;

namespace Tessimo.Tools.Sprites;

/// <summary>A labelled overview of every sprite on a checkerboard and on mid-blue, plus nine-slice
/// stretch tests, for judging the art at a glance.</summary>
public sealed class ContactSheet(IReadOnlyList<(SpriteDef Def, SKBitmap Bitmap)> sprites)
{
    private const int Cell = 210;
    private const int Label = 26;
    private const int Columns = 9;
    private const int Pad = 16;

    public void Save(string path)
    {
        // Rounds up, so a part-filled row still gets its space: 10 sprites in 9 columns give (10 +
        // 8) / 9 = 2 rows.
        var rows = (sprites.Count + Columns - 1) / Columns;
        var gridHeight = rows * (Cell + Label);
        var stretchHeight = StretchTests.Height;
        var width = Columns * Cell + Pad * 2;
        // The four Pads are the gaps above, between and below the three bands; the rectangles
        // passed on below repeat this sum and must change with it.
        var height = Pad + gridHeight + Pad + gridHeight + Pad + stretchHeight + Pad;
        using var sheet = new SKBitmap(width, height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x30, 0x30, 0x38));
        DrawGrid(canvas, new SKRect(Pad, Pad, width - Pad, Pad + gridHeight), checker: true);
        DrawGrid(canvas, new SKRect(Pad, Pad * 2 + gridHeight, width - Pad, Pad * 2 + gridHeight * 2), checker: false);
        new StretchTests(sprites).Draw(canvas, new SKRect(Pad, Pad * 3 + gridHeight * 2, width - Pad, height - Pad));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private void DrawGrid(SKCanvas canvas, SKRect area, bool checker)
    {
        DrawBackdrop(canvas, area, checker);
        using var font = new SKFont(SKTypeface.Default, 17);
        using var text = new SKPaint { IsAntialias = true, Color = checker ? SKColors.Black : SKColors.White };
        for (var i = 0; i < sprites.Count; i++)
        {
            var x = area.Left + i % Columns * Cell;
            // Integer division picks the row: sprite 10 sits in column 1, row 1, at 210 across and
            // 236 down.
            var y = area.Top + i / Columns * (Cell + Label);
            DrawFitted(canvas, sprites[i].Bitmap, new SKRect(x + 8, y + 8, x + Cell - 8, y + Cell - 8));
            canvas.DrawText(sprites[i].Def.Name, x + Cell / 2f, y + Cell + 16, SKTextAlign.Center, font, text);
        }
    }

    private static void DrawBackdrop(SKCanvas canvas, SKRect area, bool checker)
    {
        if (!checker)
        {
            using var blue = new SKPaint { Color = new SKColor(0x4A, 0x7C, 0xC8) };
            canvas.DrawRect(area, blue);
            return;
        }
        using var light = new SKPaint { Color = new SKColor(0xF0, 0xF0, 0xF0) };
        using var dark = new SKPaint { Color = new SKColor(0xC8, 0xC8, 0xC8) };
        const int Square = 16;
        for (var y = area.Top; y < area.Bottom; y += Square)
        for (var x = area.Left; x < area.Right; x += Square)
        {
            // Column plus row decides the shade, counted from the area's corner so that the
            // pattern starts light there.
            var odd = ((int)((x - area.Left) / Square) + (int)((y - area.Top) / Square)) % 2 == 1;
            // Squares are cut at the area's edge; a width of 1890 leaves a last column of 2
            // pixels.
            canvas.DrawRect(x, y, Math.Min(Square, area.Right - x), Math.Min(Square, area.Bottom - y), odd ? dark : light);
        }
    }

    public static void DrawFitted(SKCanvas canvas, SKBitmap bitmap, SKRect box)
    {
        var scale = Math.Min(box.Width / bitmap.Width, box.Height / bitmap.Height);
        // Small art grows by half at most: 100 x 50 in a 194 box could scale by 1.94 but is drawn
        // at 150 x 75, centred.
        scale = Math.Min(scale, 1.5f);
        var w = bitmap.Width * scale;
        var h = bitmap.Height * scale;
        var dst = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
        using var image = SKImage.FromBitmap(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}
