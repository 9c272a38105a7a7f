/*
 * Builds the vector outlines that sprite code fills and strokes, in canvas coordinates where y
 * grows downwards. Every public method returns a new SKPath that the caller owns and must dispose.
 * Star and Gear compute sharp polygons first and pass them through Rounded to soften the corners;
 * Gear then cuts out a Circle. Union and Rounded read the paths they are given without changing or
 * disposing them.
 */
using SkiaSharp;

namespace Tessimo.Tools.Sprites.Drawing;

/// <summary>Closed outlines used across the sprite families.</summary>
public static class ShapePaths
{
    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return path;
    }

    public static SKPath Circle(float x, float y, float radius)
    {
        var path = new SKPath();
        path.AddCircle(x, y, radius);
        return path;
    }

    /// <summary>A star with <paramref name="points"/> tips, first tip straight up, corners rounded by <paramref name="rounding"/>.</summary>
    public static SKPath Star(float x, float y, float outer, float inner, int points = 5, float rounding = 0f)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            // Even corners are tips and odd ones valleys, half a tip spacing apart. Starting at
            // -90 degrees puts the first tip on top: with 5 points the next corner, a valley, is
            // at -54.
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            corners[i] = new SKPoint(x + radius * MathF.Cos(angle), y + radius * MathF.Sin(angle));
        }
        var star = new SKPath();
        star.AddPoly(corners, close: true);
        return rounding > 0 ? Rounded(star, rounding) : star;
    }

    /// <summary>A four-point twinkle round (x, y): tips <paramref name="reach"/> away, straight up, right, down and left,
    /// pinched between them to <paramref name="waist"/>.</summary>
    public static SKPath Twinkle(float x, float y, float reach, float waist)
    {
        var path = new SKPath();
        path.MoveTo(x, y - reach);
        // The waist points are control points, so the curve bends towards them without touching.
        // With reach 10 and waist 2, the middle of this side lies 3.5 right of and 3.5 above the
        // centre.
        path.QuadTo(x + waist, y - waist, x + reach, y);
        path.QuadTo(x + waist, y + waist, x, y + reach);
        path.QuadTo(x - waist, y + waist, x - reach, y);
        path.QuadTo(x - waist, y - waist, x, y - reach);
        path.Close();
        return path;
    }

    /// <summary>A heart filling the box (x, y) - (x + size, y + size * 0.92).</summary>
    public static SKPath Heart(float x, float y, float size)
    {
        var s = size / 2f;
        // Maps u from -1 to 1 across the full width. v = -0.96 lands on y and v = 0.88 on y + 1.84
        // * s, which is the 0.92 * size height.
        SKPoint P(float u, float v) => new(x + s + u * s, y + s * 0.96f + v * s);
        var path = new SKPath();
        path.MoveTo(P(0, -0.52f));
        path.CubicTo(P(-0.10f, -0.82f), P(-0.32f, -0.96f), P(-0.54f, -0.96f));
        path.CubicTo(P(-0.84f, -0.96f), P(-1.0f, -0.72f), P(-1.0f, -0.42f));
        path.CubicTo(P(-1.0f, 0.02f), P(-0.56f, 0.42f), P(0, 0.88f));
        path.CubicTo(P(0.56f, 0.42f), P(1.0f, 0.02f), P(1.0f, -0.42f));
        path.CubicTo(P(1.0f, -0.72f), P(0.84f, -0.96f), P(0.54f, -0.96f));
        path.CubicTo(P(0.32f, -0.96f), P(0.10f, -0.82f), P(0, -0.52f));
        path.Close();
        return path;
    }

    /// <summary>A cog with <paramref name="teeth"/> teeth and a round hole.</summary>
    public static SKPath Gear(float x, float y, float outer, float root, float hole, int teeth)
    {
        var corners = new List<SKPoint>();
        var step = MathF.PI * 2 / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step - MathF.PI / 2;
            // Four corners per tooth, in angular order so the polygon does not cross itself. With
            // 8 teeth a step is 45 degrees: the base spans 27, the tip 15.3, and 18 remain as the
            // gap.
            AddPolar(corners, x, y, root, a - step * 0.30f);
            AddPolar(corners, x, y, outer, a - step * 0.17f);
            AddPolar(corners, x, y, outer, a + step * 0.17f);
            AddPolar(corners, x, y, root, a + step * 0.30f);
        }
        using var cog = new SKPath();
        cog.AddPoly(corners.ToArray(), close: true);
        using var rounded = Rounded(cog, 2.5f);
        using var bore = Circle(x, y, hole);
        // Op returns null when the boolean operation fails; the gear then comes back without its
        // hole. The fallback is a copy because rounded is disposed on return.
        return rounded.Op(bore, SKPathOp.Difference) ?? new SKPath(rounded);
    }

    /// <summary>A scalloped sticker seal with <paramref name="bumps"/> round bumps.</summary>
    public static SKPath Seal(float x, float y, float radius, int bumps, float depth)
    {
        var path = new SKPath();
        const int Steps = 360;
        for (var i = 0; i <= Steps; i++)
        {
            var a = i * MathF.PI * 2 / Steps;
            // The radius swings between radius on a bump and radius - depth in a notch. With 12
            // bumps, peaks fall every 30 degrees, starting at angle 0.
            var r = radius - depth * (0.5f - 0.5f * MathF.Cos(a * bumps));
            var p = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    public static SKPath Union(params SKPath[] parts)
    {
        // Starts from a copy, so disposing intermediate results never touches the caller's first
        // path. At least one part is required.
        var result = new SKPath(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            var next = result.Op(parts[i], SKPathOp.Union);
            // A failed union leaves that part out and keeps the shape merged so far.
            if (next == null) continue;
            result.Dispose();
            result = next;
        }
        return result;
    }

    public static SKPath Rounded(SKPath sharp, float radius)
    {
        using var paint = Paints.Fill(SKColors.Black);
        paint.PathEffect = SKPathEffect.CreateCorner(radius);
        var result = new SKPath();
        // Bakes the corner effect into real geometry, so the result can be clipped, combined or
        // stroked like any other path.
        paint.GetFillPath(sharp, result);
        return result;
    }

    private static void AddPolar(List<SKPoint> points, float x, float y, float r, float a) =>
        points.Add(new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a)));
}
