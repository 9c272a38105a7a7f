/*
 * Builds the glyph icons on a grid of about 100 units, although Size is 160. Simple glyphs are
 * functions that return one path, which the first Glyph overload draws and disposes; the others
 * draw on the canvas themselves. Most shapes are unions of overlapping parts, so that Glyphs.Draw
 * receives a single silhouette. Functions that return a path leave its disposal to the caller.
 */
using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>White outlined glyphs for buttons and toggles: check, pause, gear, restart and the audio icons.</summary>
public static class GlyphSprites
{
    private const int Size = 160;

    public static IEnumerable<SpriteDef> All()
    {
        yield return Glyph("check", Check);
        yield return Glyph("note", Note);
        yield return Glyph("speaker", c => Speaker(c, waves: 1));
        yield return Glyph("gear", () => ShapePaths.Gear(50, 50, 42, 31, 13, 8));
        yield return Glyph("iconMusic", Beamed);
        yield return Glyph("iconSound", c => Speaker(c, waves: 2));
        yield return Glyph("iconVibration", Phone);
        yield return Glyph("pause", Pause);
        yield return SpriteDef.Icon("iconMusicOff", Size, MusicOff);
        yield return SpriteDef.Icon("iconSoundOff", Size, SoundOff);
        yield return Glyph("iconRestart", Restart);
    }

    /// <summary>
    /// The shape is built inside the callback, so each draw makes a fresh path and disposes it. A
    /// lambda without parameters selects this overload, one taking a canvas the other.
    /// </summary>
    private static SpriteDef Glyph(string name, Func<SKPath> shape) =>
        SpriteDef.Icon(name, Size, c =>
        {
            using var path = shape();
            Glyphs.Draw(c, path);
        });

    private static SpriteDef Glyph(string name, Action<SKCanvas> draw) => SpriteDef.Icon(name, Size, draw);

    private static SKPath Check() => Strokes.Polyline(17, new SKPoint(20, 50), new SKPoint(40, 70), new SKPoint(80, 28));

    private static SKPath Pause()
    {
        using var left = ShapePaths.RoundRect(26, 16, 45, 80, 7);
        using var right = ShapePaths.RoundRect(55, 16, 74, 80, 7);
        return ShapePaths.Union(left, right);
    }

    private static SKPath Note()
    {
        using var head = NoteHead(38, 72, 17, 12.5f);
        using var stem = ShapePaths.RoundRect(46, 14, 56, 72, 3);
        using var flag = new SKPath();
        // The flag starts and ends inside the stem (x 50 and 52, within 46 to 56), so the union
        // joins them without a notch.
        flag.MoveTo(50, 14);
        flag.CubicTo(58, 26, 80, 30, 76, 56);
        flag.CubicTo(72, 44, 64, 38, 52, 36);
        flag.Close();
        return ShapePaths.Union(head, stem, flag);
    }

    private static SKPath Beamed()
    {
        using var headA = NoteHead(29, 74, 14, 10.5f);
        using var headB = NoteHead(68, 66, 14, 10.5f);
        using var stemA = ShapePaths.RoundRect(35, 24, 44, 74, 3);
        using var stemB = ShapePaths.RoundRect(74, 14, 83, 66, 3);
        using var beam = new SKPath();
        // The beam is flush with the outer sides of the stems at x 35 and 83, and deep enough to
        // swallow their tops at y 24 and 14.
        beam.AddPoly([new SKPoint(35, 22), new SKPoint(83, 10), new SKPoint(83, 26), new SKPoint(35, 38)], close: true);
        using var roundBeam = ShapePaths.Rounded(beam, 3);
        return ShapePaths.Union(headA, headB, stemA, stemB, roundBeam);
    }

    private static SKPath NoteHead(float x, float y, float rx, float ry)
    {
        var head = new SKPath();
        head.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        // The tilt about the head's own centre raises its right side, where the stems stand.
        head.Transform(SKMatrix.CreateRotationDegrees(-22, x, y));
        return head;
    }

    private static SKPath SpeakerBody(float shift)
    {
        using var box = ShapePaths.RoundRect(12 + shift, 37, 34 + shift, 63, 5);
        using var cone = new SKPath();
        cone.AddPoly([new SKPoint(28 + shift, 37), new SKPoint(52 + shift, 18), new SKPoint(52 + shift, 82), new SKPoint(28 + shift, 63)], close: true);
        using var roundCone = ShapePaths.Rounded(cone, 5);
        return ShapePaths.Union(box, roundCone);
    }

    private static void Speaker(SKCanvas canvas, int waves)
    {
        // The shift keeps the icon roughly centred as waves are added: one wave spans about 20 to
        // 81, two about 14 to 90.
        var shift = waves == 1 ? 8f : 2f;
        var parts = new List<SKPath> { SpeakerBody(shift) };
        // Radii grow by 15 (13, then 28) with a stroke of 8, leaving 7 units clear between waves.
        // Each arc runs from -48 to 48 degrees, even about the speaker's axis.
        for (var i = 0; i < waves; i++)
            parts.Add(Strokes.Arc(new SKPoint(56 + shift, 50), 13 + i * 15, -48, 96, 8));
        using var path = ShapePaths.Union([.. parts]);
        Glyphs.Draw(canvas, path);
        parts.ForEach(p => p.Dispose());
    }

    private static void SoundOff(SKCanvas canvas)
    {
        // The shift of 2 matches the two-wave speaker, so the body sits in the same place in
        // iconSound and iconSoundOff.
        using var body = SpeakerBody(2);
        using var a = Strokes.Line(new SKPoint(64, 38), new SKPoint(86, 62), 9);
        using var b = Strokes.Line(new SKPoint(86, 38), new SKPoint(64, 62), 9);
        using var path = ShapePaths.Union(body, a, b);
        Glyphs.Draw(canvas, path);
    }

    private static void MusicOff(SKCanvas canvas)
    {
        using var note = Beamed();
        Glyphs.Draw(canvas, note);
        // Called after the note so that the slash lies on top of it.
        Glyphs.Slash(canvas);
    }

    private static SKPath Phone()
    {
        using var body = ShapePaths.RoundRect(35, 13, 65, 85, 9);
        using var screen = ShapePaths.RoundRect(41, 22, 59, 68, 3);
        using var button = ShapePaths.Circle(50, 77, 3.5f);
        // Subtracting the screen, then the button, cuts real holes in the body. If Op yields null,
        // an uncut copy is used; it has to be a copy because both variables are disposed
        // separately.
        using var hollow = body.Op(screen, SKPathOp.Difference) ?? new SKPath(body);
        using var phone = hollow.Op(button, SKPathOp.Difference) ?? new SKPath(hollow);
        // The zigzags mirror each other about x 50: 17 and 11 on the left, 83 and 89 on the right.
        using var left = Strokes.Polyline(5, new SKPoint(17, 30), new SKPoint(11, 40), new SKPoint(17, 50), new SKPoint(11, 60), new SKPoint(17, 70));
        using var right = Strokes.Polyline(5, new SKPoint(83, 30), new SKPoint(89, 40), new SKPoint(83, 50), new SKPoint(89, 60), new SKPoint(83, 70));
        return ShapePaths.Union(phone, left, right);
    }

    private static SKPath Restart()
    {
        // Starting at -20 and sweeping 290 degrees ends the arc at 270, the top point (50, 24).
        // The arrowhead is centred on that height and points right, the way the arc is travelling;
        // changing the sweep or radius means moving the head too.
        using var arc = Strokes.Arc(new SKPoint(50, 52), 28, -20, 290, 14);
        using var head = new SKPath();
        head.AddPoly([new SKPoint(46, 8), new SKPoint(70, 24), new SKPoint(46, 40)], close: true);
        using var roundHead = ShapePaths.Rounded(head, 4);
        return ShapePaths.Union(arc, roundHead);
    }
}
