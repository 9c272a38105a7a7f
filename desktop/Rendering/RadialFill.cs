using System.Numerics;
using Raylib_cs;

namespace Tessimo.Desktop.Rendering;

/// <summary>A radial 360° fill: the part of the rectangle swept clockwise from the origin side (0 bottom,
/// 1 right, 2 top, 3 left) through the fill amount, drawn as a fan from the centre whose outer points lie on the
/// rectangle's edge, with a point at every corner passed so each triangle's outer side stays on one edge.</summary>
internal static class RadialFill
{
    public static void Draw(in QuadFrame frame, uint texture, int origin, float amount, Color color)
    {
        var half = new Vector2(frame.Width * 0.5f, frame.Height * 0.5f);
        // Angles are measured clockwise from the origin side, in turns of the full circle.
        var start = StartAngle(origin);
        var sweep = amount * MathF.Tau;
        var centre = Point(frame, half, Vector2.Zero, out var centreUv);
        var previousAngle = start;
        var previous = Point(frame, half, EdgePoint(half, previousAngle), out var previousUv);
        Span<float> cornerAngles = stackalloc float[4];
        CornerAngles(half, cornerAngles);
        var swept = 0f;
        while (swept < sweep)
        {
            var step = MathF.Min(sweep - swept, NextCorner(cornerAngles, previousAngle));
            swept += step;
            var angle = previousAngle - step;
            var next = Point(frame, half, EdgePoint(half, angle), out var nextUv);
            ScreenDraw.Triangle(texture, centre, centreUv, next, nextUv, previous, previousUv, color);
            previous = next;
            previousUv = nextUv;
            previousAngle = angle;
        }
    }

    /// <summary>Standard angle (counter-clockwise from +x) of the origin side's midpoint.</summary>
    private static float StartAngle(int origin) => origin switch
    {
        1 => 0f,
        2 => MathF.PI * 0.5f,
        3 => MathF.PI,
        _ => -MathF.PI * 0.5f,
    };

    private static void CornerAngles(Vector2 half, Span<float> into)
    {
        var a = MathF.Atan2(half.Y, half.X);
        into[0] = a;
        into[1] = MathF.PI - a;
        into[2] = MathF.PI + a;
        into[3] = MathF.Tau - a;
    }

    /// <summary>How far clockwise the next corner lies from the angle; a full turn when it stands on one.</summary>
    private static float NextCorner(ReadOnlySpan<float> corners, float angle)
    {
        var nearest = MathF.Tau;
        foreach (var corner in corners)
        {
            var distance = Wrap(angle - corner);
            if (distance > 1e-4f && distance < nearest) nearest = distance;
        }
        return nearest;
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    private static Vector2 EdgePoint(Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return direction * MathF.Min(tx, ty);
    }

    private static Vector2 Point(in QuadFrame frame, Vector2 half, Vector2 fromCentre, out Vector2 uv)
    {
        var local = half + fromCentre;
        uv = new Vector2(local.X / frame.Width, 1f - local.Y / frame.Height);
        return frame.ToScreen(local.X, local.Y);
    }
}
