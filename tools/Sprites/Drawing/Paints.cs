/*
 * Makes a new paint on each call, which the caller owns and should dispose. The gradient methods
 * start from Fill and attach a shader; gradient points are in the coordinates of the canvas at
 * drawing time, so they move with its transform.
 */
using SkiaSharp;

namespace Tessimo.Tools.Sprites.Drawing;

/// <summary>Anti-aliased paints: solid fills, round-joined strokes and gradient fills.</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>
    /// The width is centred on the path, half to each side.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// Both points share x = 0, so the colour varies with y only.
    /// </summary>
    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors) =>
        Linear(new SKPoint(0, top), new SKPoint(0, bottom), colors);

    public static SKPaint Linear(SKPoint from, SKPoint to, params SKColor[] colors)
    {
        var paint = Fill(SKColors.White);
        // Null positions spread the colours evenly, and Clamp carries the end colours on beyond
        // both points.
        paint.Shader = SKShader.CreateLinearGradient(from, to, colors, null, SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(centre, radius, colors, null, SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>
    /// Takes one stop per colour, rising from 0 at the centre to 1 at the radius.
    /// </summary>
    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[] stops)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp);
        return paint;
    }
}
