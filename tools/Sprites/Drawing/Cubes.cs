/*
 * Builds a cube from a six-cornered hull and three flat faces that meet at its centre. Draw moves
 * and turns the canvas first, so all corners are worked out around (0, 0), then paints from back
 * to front: outline, faces, highlight. The canvas state is restored at the end.
 */
using SkiaSharp;

namespace Tessimo.Tools.Sprites.Drawing;

/// <summary>Outlined isometric cubes, the game's motif, for the logo and the backgrounds.</summary>
public static class Cubes
{
    /// <summary>A cube centred on (x, y), <paramref name="size"/> tall, turned by <paramref name="degrees"/>.</summary>
    public static void Draw(SKCanvas canvas, float x, float y, float size, SKColor color, float outline, float degrees = 0, float alpha = 1)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        var r = size * 0.5f;
        // 0.866 is cos 30°, which makes the hull a regular hexagon: size 100 gives r = 50 and w =
        // 43.3.
        var w = r * 0.866f;
        SKPoint top = new(0, -r), right = new(w, -r * 0.5f), centre = new(0, 0), left = new(-w, -r * 0.5f);
        SKPoint bottomLeft = new(-w, r * 0.5f), bottomRight = new(w, r * 0.5f), bottom = new(0, r);
        using var hull = new SKPath();
        hull.AddPoly([top, right, bottomRight, bottom, bottomLeft, left], close: true);
        if (outline > 0)
        {
            // A stroke straddles its path, so it is drawn at double width and the faces then cover
            // the inner half, leaving outline pixels visible outside.
            using var edge = Paints.Stroke(Ink.WithAlpha(Ink.Outline, alpha), outline * 2);
            canvas.DrawPath(hull, edge);
        }
        Face(canvas, [top, right, centre, left], Lighten(color, 0.35f), alpha);
        Face(canvas, [left, centre, bottom, bottomLeft], color, alpha);
        Face(canvas, [centre, right, bottomRight, bottom], Darken(color, 0.25f), alpha);
        using var shine = Paints.Stroke(Ink.WithAlpha(Ink.White, 0.55f * alpha), Math.Max(1, size * 0.05f));
        canvas.DrawLine(Mix(left, top, 0.25f), Mix(left, top, 0.6f), shine);
        canvas.Restore();
    }

    private static void Face(SKCanvas canvas, SKPoint[] corners, SKColor color, float alpha)
    {
        using var face = new SKPath();
        face.AddPoly(corners, close: true);
        // WithAlpha replaces the colour's own alpha, so that is multiplied in first: half of a
        // half-clear colour gives about a quarter.
        using var paint = Paints.Fill(Ink.WithAlpha(color, alpha * color.Alpha / 255f));
        canvas.DrawPath(face, paint);
    }

    private static SKPoint Mix(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>
    /// Moves each channel the fraction t of its way to 255, so 100 at 0.35 becomes 154; t must stay
    /// within 0 to 1 or the byte casts go out of range.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) =>
        new((byte)(c.Red + (255 - c.Red) * t), (byte)(c.Green + (255 - c.Green) * t), (byte)(c.Blue + (255 - c.Blue) * t), c.Alpha);

    public static SKColor Darken(SKColor c, float t) =>
        new((byte)(c.Red * (1 - t)), (byte)(c.Green * (1 - t)), (byte)(c.Blue * (1 - t)), c.Alpha);
}
