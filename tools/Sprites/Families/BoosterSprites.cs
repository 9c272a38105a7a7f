/*
 * Paints four booster icons as layered cartoon shapes on a grid of about 100 units, although Size
 * is 256. All pairs each name with a painter. A painter builds a path and a fill for one part,
 * hands both to Shapes for the outline, lip or gloss, and moves on to the next; later parts cover
 * earlier ones, so the order of calls is the depth order. Helix, Wheel, Blade and Alien draw the
 * more intricate parts at a position the painter passes in.
 */
using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>The puzzle's four booster icons: spring, cannon, propeller and UFO.</summary>
public static class BoosterSprites
{
    private const int Size = 256;

    public static IEnumerable<SpriteDef> All()
    {
        yield return SpriteDef.Icon("boosterSpring", Size, Spring);
        yield return SpriteDef.Icon("boosterCannon", Size, Cannon);
        yield return SpriteDef.Icon("boosterPropeller", Size, Propeller);
        yield return SpriteDef.Icon("boosterUfo", Size, Ufo);
    }

    private static void Spring(SKCanvas canvas)
    {
        using var foot = ShapePaths.RoundRect(22, 80, 78, 91, 5);
        using var footFill = Paints.Vertical(80, 91, Ink.IronLight, Ink.Iron);
        Shapes.Chunky(canvas, foot, footFill, 4, 3);
        // The coil goes over the foot, and the pad is drawn after it so that it hides the wire's
        // upper end at (75, 30).
        Helix(canvas, 50, 30, 80, 3.5f);
        using var pad = ShapePaths.RoundRect(20, 14, 80, 28, 7);
        using var padFill = Paints.Vertical(14, 28, Ink.RedLight, Ink.Red);
        Shapes.Chunky(canvas, pad, padFill, 4, 4);
        Shapes.Gloss(canvas, pad, new SKRect(24, 15, 76, 21), 0.5f, 4);
        Shapes.Glint(canvas, 28, 18, 4, 2);
        using var lines = Paints.Stroke(Ink.White, 3.5f);
        using var dark = Paints.Stroke(Ink.Outline, 7.5f);
        // The dark pass covers all four marks before the white one starts; widths of 7.5 and 3.5
        // leave a rim of 2 units around each line.
        foreach (var paint in new[] { dark, lines })
        {
            canvas.DrawLine(10, 14, 14, 22, paint);
            canvas.DrawLine(90, 14, 86, 22, paint);
            canvas.DrawLine(6, 30, 12, 32, paint);
            canvas.DrawLine(94, 30, 88, 32, paint);
        }
    }

    /// <summary>A steel coil seen slightly from above: the far half of every turn first, darker,
    /// then the near half over it.</summary>
    private static void Helix(SKCanvas canvas, float x, float top, float bottom, float turns)
    {
        const float Rx = 25, Ry = 8, Wire = 6;
        const int StepsPerTurn = 64;
        // For 3.5 turns this gives 224 steps. The cast drops any fraction, and the result must be
        // at least 1 because the height below is divided by it.
        var steps = (int)(turns * StepsPerTurn);
        var near = new List<SKPath>();
        var far = new List<SKPath>();
        // The half-turn being extended. The list it was added to holds it until the disposal at
        // the end.
        SKPath? run = null;
        var runNear = false;
        for (var i = 0; i <= steps; i++)
        {
            var angle = i * MathF.PI * 2 / StepsPerTurn;
            // An ellipse whose centre sinks evenly from top to bottom: 50 units over 3.5 turns put
            // neighbouring turns about 14.3 apart.
            var point = new SKPoint(x + Rx * MathF.Cos(angle), top + (bottom - top) * i / steps + Ry * MathF.Sin(angle));
            // With y growing downwards, a non-negative sine is the lower half of the ellipse, the
            // side facing a viewer who looks from above.
            var isNear = MathF.Sin(angle) >= 0;
            if (run == null || isNear != runNear)
            {
                // The finished half-turn is carried on to the point where the next begins, so the
                // two meet at the side of the coil without a gap.
                run?.LineTo(point);
                run = new SKPath();
                run.MoveTo(point);
                runNear = isNear;
                (isNear ? near : far).Add(run);
            }
            else
                run.LineTo(point);
        }
        using var edge = Paints.Stroke(Ink.Outline, Wire + 7);
        using var back = Paints.Stroke(Ink.SteelDark, Wire);
        using var front = Paints.Stroke(Ink.Steel, Wire);
        // The gradient spans the coil's full width, 25 to 75 for x = 50, so the highlight falls in
        // the same place on each turn.
        front.Shader = SKShader.CreateLinearGradient(new SKPoint(x - Rx, 0), new SKPoint(x + Rx, 0), [Ink.Steel, Ink.SteelLight, Ink.Steel, Ink.SteelDark], null, SKShaderTileMode.Clamp);
        // Edge and wire are drawn path by path, not in two passes, so the outline of a lower
        // half-turn cuts over the wire above it and keeps the turns apart where they crowd
        // together.
        foreach (var path in far) { canvas.DrawPath(path, edge); canvas.DrawPath(path, back); }
        foreach (var path in near) { canvas.DrawPath(path, edge); canvas.DrawPath(path, front); }
        near.ForEach(p => p.Dispose());
        far.ForEach(p => p.Dispose());
    }

    private static void Cannon(SKCanvas canvas)
    {
        canvas.Save();
        // A negative angle turns counter-clockwise on screen and lifts the muzzle end. Everything
        // up to Restore is therefore laid out as if the cannon lay flat.
        canvas.RotateDegrees(-32, 48, 52);
        using var barrel = ShapePaths.RoundRect(14, 38, 84, 66, 12);
        using var barrelFill = Paints.Vertical(38, 66, Ink.IronLight, Ink.Iron, new SKColor(0x24, 0x26, 0x32));
        Shapes.Outlined(canvas, barrel, barrelFill, 4.5f);
        using var muzzle = ShapePaths.RoundRect(74, 33, 90, 71, 6);
        using var muzzleFill = Paints.Vertical(33, 71, Ink.GoldLight, Ink.Gold, Ink.GoldDark);
        Shapes.Outlined(canvas, muzzle, muzzleFill, 4.5f);
        using var band = ShapePaths.RoundRect(36, 36, 44, 68, 3);
        // Band and knob reuse the muzzle's gradient, which is fixed between y 33 and 71 and not
        // fitted to each part, so the gold shades line up along the barrel.
        Shapes.Outlined(canvas, band, muzzleFill, 3);
        using var knob = ShapePaths.Circle(12, 52, 8);
        Shapes.Outlined(canvas, knob, muzzleFill, 4);
        Shapes.Gloss(canvas, barrel, new SKRect(16, 40, 82, 50), 0.35f, 5);
        canvas.Restore();
        // Drawn after Restore so that the wheel stays upright, and last so that it covers the
        // barrel.
        Wheel(canvas, 42, 70, 19);
    }

    private static void Wheel(SKCanvas canvas, float x, float y, float r)
    {
        using var rim = ShapePaths.Circle(x, y, r);
        using var wood = Paints.Vertical(y - r, y + r, Ink.Tan, Ink.Wood, Ink.WoodDark);
        Shapes.Chunky(canvas, rim, wood, 4.5f, 3);
        using var spoke = Paints.Stroke(Ink.WoodDark, 4);
        // Each line is a full diameter, so four of them at steps of 45 degrees make eight spokes.
        // They stop at three quarters of the radius, short of the rim, and the hub covers their
        // crossing.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 4;
            canvas.DrawLine(x - MathF.Cos(a) * r * 0.75f, y - MathF.Sin(a) * r * 0.75f, x + MathF.Cos(a) * r * 0.75f, y + MathF.Sin(a) * r * 0.75f, spoke);
        }
        using var hub = ShapePaths.Circle(x, y, r * 0.3f);
        using var gold = Paints.Fill(Ink.Gold);
        Shapes.Outlined(canvas, hub, gold, 3);
    }

    private static void Propeller(SKCanvas canvas)
    {
        using var swish = Paints.Stroke(Ink.WithAlpha(Ink.White, 0.9f), 3.5f);
        using var swishEdge = Paints.Stroke(Ink.Outline, 7.5f);
        foreach (var paint in new[] { swishEdge, swish })
        {
            // The arcs run from 200 to 240 and from 300 to 340 degrees, mirroring each other about
            // the top of the oval at 270.
            canvas.DrawArc(new SKRect(8, 12, 92, 56), 200, 40, false, paint);
            canvas.DrawArc(new SKRect(8, 12, 92, 56), 300, 40, false, paint);
        }
        using var cap = new SKPath();
        cap.AddArc(new SKRect(22, 58, 78, 110), 180, 180);
        // Close adds the flat base at y 84, the middle of the oval, which is also where the
        // gradient ends.
        cap.Close();
        using var capFill = Paints.Vertical(58, 84, Ink.BlueLight, Ink.Blue);
        Shapes.Chunky(canvas, cap, capFill, 4.5f, 4);
        Shapes.Gloss(canvas, cap, new SKRect(28, 60, 62, 72), 0.45f, 6);
        using var post = ShapePaths.RoundRect(45, 40, 55, 64, 3);
        using var postFill = Paints.Linear(new SKPoint(45, 0), new SKPoint(55, 0), Ink.SteelLight, Ink.SteelDark);
        Shapes.Outlined(canvas, post, postFill, 3.5f);
        // The opposite tilts raise both inner ends and drop the outer tips by about 3 units. The
        // blades overlap around x 50, and the hub drawn next hides the joint.
        Blade(canvas, 28, 38, -8, Ink.RedLight, Ink.Red);
        Blade(canvas, 72, 38, 8, Ink.GoldLight, Ink.Gold);
        using var hub = ShapePaths.Circle(50, 39, 8);
        using var hubFill = Paints.Vertical(31, 47, Ink.GreenLight, Ink.Green);
        Shapes.Outlined(canvas, hub, hubFill, 4);
        Shapes.Glint(canvas, 47, 36, 3, 2);
    }

    private static void Blade(SKCanvas canvas, float x, float y, float degrees, SKColor light, SKColor face)
    {
        using var blade = new SKPath();
        blade.AddOval(new SKRect(x - 23, y - 9, x + 23, y + 9));
        // Rotating the path and not the canvas leaves the gradient vertical, so both blades are
        // lit from above. Tilted by 8 degrees, the oval reaches about 9.5 units above and below y,
        // within the gradient's 10.
        blade.Transform(SKMatrix.CreateRotationDegrees(degrees, x, y));
        using var fill = Paints.Vertical(y - 10, y + 10, light, face);
        Shapes.Chunky(canvas, blade, fill, 4, 3);
        Shapes.Glint(canvas, x - 8, y - 3, 5, 2.5f, degrees);
    }

    private static void Ufo(SKCanvas canvas)
    {
        using var beam = new SKPath();
        beam.AddPoly([new SKPoint(38, 60), new SKPoint(62, 60), new SKPoint(80, 96), new SKPoint(20, 96)], close: true);
        using var beamFill = Paints.Vertical(60, 96, Ink.WithAlpha(Ink.GoldLight, 0.85f), Ink.WithAlpha(Ink.GoldLight, 0f));
        // The beam goes down first; the saucer, which reaches y 66, later hides its narrow top
        // edge at 60.
        canvas.DrawPath(beam, beamFill);

        using var dome = new SKPath();
        dome.AddArc(new SKRect(28, 10, 72, 64), 180, 180);
        dome.Close();
        using var glass = Paints.Vertical(10, 40, Ink.CyanLight, Ink.Cyan);
        Shapes.Outlined(canvas, dome, glass, 4.5f);
        // Placed between the dome and its gloss, so the highlight lies over the alien as it would
        // on glass.
        Alien(canvas, 50, 28);
        Shapes.Gloss(canvas, dome, new SKRect(33, 12, 50, 26), 0.6f, 8);

        using var saucer = new SKPath();
        saucer.AddOval(new SKRect(6, 38, 94, 66));
        using var hull = Paints.Vertical(38, 66, Ink.PurpleLight, Ink.Purple, Ink.PurpleDark);
        Shapes.Chunky(canvas, saucer, hull, 4.5f, 4);
        Shapes.Gloss(canvas, saucer, new SKRect(14, 39, 86, 48), 0.4f, 5);
        SKColor[] lights = [Ink.GoldLight, Ink.CyanLight, Ink.RedLight, Ink.CyanLight, Ink.GoldLight];
        for (var i = 0; i < lights.Length; i++)
        {
            var lx = 22 + i * 14f;
            // The lights follow the curve of the hull: the middle one sits at 55 and each step
            // outwards rises by 1.2, giving 52.6, 53.8, 55, 53.8 and 52.6.
            var ly = 55 + MathF.Abs(i - 2) * -1.2f;
            using var bulb = ShapePaths.Circle(lx, ly, 4.2f);
            using var bulbFill = Paints.Fill(lights[i]);
            Shapes.Outlined(canvas, bulb, bulbFill, 2.5f);
        }
    }

    private static void Alien(SKCanvas canvas, float x, float y)
    {
        using var head = new SKPath();
        head.AddOval(new SKRect(x - 10, y - 10, x + 10, y + 9));
        using var skin = Paints.Vertical(y - 10, y + 9, Ink.GreenLight, Ink.Green);
        Shapes.Outlined(canvas, head, skin, 2.5f);
        using var eye = Paints.Fill(Ink.Outline);
        canvas.DrawOval(x - 4, y - 1, 2.4f, 3.2f, eye);
        canvas.DrawOval(x + 4, y - 1, 2.4f, 3.2f, eye);
        using var white = Paints.Fill(Ink.White);
        // Both sparks sit 0.7 right of and 1.2 above the centre of their eye, so the eyes catch
        // the light from the same side.
        canvas.DrawCircle(x - 3.3f, y - 2.2f, 0.9f, white);
        canvas.DrawCircle(x + 4.7f, y - 2.2f, 0.9f, white);
    }
}
