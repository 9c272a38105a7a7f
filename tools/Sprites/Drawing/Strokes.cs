/*
 * Widens thin centre lines into closed paths that can be filled and outlined like solid shapes.
 * Line, Polyline and Arc each build a temporary centre path and pass it to Outline; the returned
 * path belongs to the caller, who must dispose it.
 */
using SkiaSharp;

namespace Tessimo.Tools.Sprites.Drawing;

/// <summary>Turns centre lines into fillable outlines, so strokes get the same outline treatment as shapes.</summary>
public static class Strokes
{
    public static SKPath Outline(SKPath centre, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = Paints.Stroke(SKColors.Black, width);
        paint.StrokeCap = cap;
        var result = new SKPath();
        paint.GetFillPath(centre, result);
        // Simplify merges the overlapping contours that widening leaves where a line bends or
        // crosses itself. If it yields null, the raw outline is used; the copy is needed because
        // both locals are disposed on return.
        using var simple = result.Simplify();
        return new SKPath(simple ?? result);
    }

    public static SKPath Line(SKPoint from, SKPoint to, float width)
    {
        using var centre = new SKPath();
        centre.MoveTo(from);
        centre.LineTo(to);
        return Outline(centre, width);
    }

    public static SKPath Polyline(float width, params SKPoint[] points)
    {
        using var centre = new SKPath();
        centre.AddPoly(points, close: false);
        return Outline(centre, width);
    }

    public static SKPath Arc(SKPoint centre, float radius, float startDegrees, float sweepDegrees, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var line = new SKPath();
        line.AddArc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), startDegrees, sweepDegrees);
        return Outline(line, width, cap);
    }
}
