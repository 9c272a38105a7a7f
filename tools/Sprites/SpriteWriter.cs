/*
 * Turns a sprite definition into pixels, then into a PNG with an optional border file beside it.
 * Render makes the bitmap and Write saves it under the definition's name, so one rendering can be
 * both saved and reused. The caller owns the bitmap, as neither method disposes it.
 */
using System.Globalization;
using SkiaSharp;

namespace Tessimo.Tools.Sprites;

/// <summary>Renders sprite definitions to PNG files and writes the nine-slice sidecars.</summary>
public sealed class SpriteWriter(string outputFolder)
{
    public static SKBitmap Render(SpriteDef def)
    {
        var bitmap = new SKBitmap(new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(def.Scale);
        def.Draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Writes the sprite and, when it is nine-sliced, its sidecar. Returns the PNG size in bytes.</summary>
    public long Write(SpriteDef def, SKBitmap bitmap)
    {
        Directory.CreateDirectory(outputFolder);
        var pngPath = Path.Combine(outputFolder, def.Name + ".png");
        using (var data = bitmap.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(pngPath))
            data.SaveTo(file);
        WriteSidecar(def);
        return new FileInfo(pngPath).Length;
    }

    private void WriteSidecar(SpriteDef def)
    {
        var path = Path.Combine(outputFolder, def.Name + ".sprite.json");
        if (def.Border is not { } b)
        {
            // Removes a sidecar left from when this sprite had a border; File.Delete does nothing
            // if the file is absent.
            File.Delete(path);
            return;
        }
        // The order is left, bottom, right, top, and doubled braces print as single ones.
        var text = string.Format(CultureInfo.InvariantCulture, "{{ \"border\": [{0}, {1}, {2}, {3}] }}\n", b.Left, b.Bottom, b.Right, b.Top);
        File.WriteAllText(path, text);
    }
}
