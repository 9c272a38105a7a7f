using SkiaSharp;
using Tessimo.Tools.Sprites.Drawing;

namespace Tessimo.Tools.Sprites.Families;

/// <summary>The splash's loading bar: a pill-shaped track with a white rim round a sunken dark groove, and a glossy
/// white pill for the fill that the template tints. Both slice at half their height, so they stay pills at any width.</summary>
public static class LoadingBarSprites
{
    private const int TrackWidth = 168;
    private const int TrackHeight = 84;
    private const int FillWidth = 104;
    private const int FillHeight = 52;

    public static IEnumerable<SpriteDef> All()
    {
        yield return new SpriteDef("loadingTrack", TrackWidth, TrackHeight, Track, Border: new SpriteBorder(42, 42, 42, 42));
        yield return new SpriteDef("loadingFill", FillWidth, FillHeight, Fill, Border: new SpriteBorder(26, 26, 26, 26));
    }

    private static void Track(SKCanvas canvas)
    {
        using var outer = Pill(3, 3, TrackWidth - 3, TrackHeight - 3);
        using var rim = Paints.Fill(Ink.White);
        Shapes.Outlined(canvas, outer, rim, 3);
        using var groove = Pill(12, 12, TrackWidth - 12, TrackHeight - 12);
        using var groovePaint = Paints.Vertical(12, TrackHeight - 12, new SKColor(0x3A, 0x22, 0x5C, 0xE6), new SKColor(0x55, 0x3A, 0x7E, 0xD9));
        canvas.DrawPath(groove, groovePaint);
        // A darker band along the groove's top edge reads as depth.
        canvas.Save();
        canvas.ClipPath(groove, antialias: true);
        using var shade = Paints.Vertical(12, 30, new SKColor(0x1E, 0x0E, 0x30, 0x90), new SKColor(0x1E, 0x0E, 0x30, 0x00));
        canvas.DrawRect(0, 12, TrackWidth, 18, shade);
        canvas.Restore();
    }

    private static void Fill(SKCanvas canvas)
    {
        using var body = Pill(1, 1, FillWidth - 1, FillHeight - 1);
        using var face = Paints.Vertical(1, FillHeight - 1, Ink.White, new SKColor(0xF4, 0xEE, 0xE0), new SKColor(0xC8, 0xB4, 0x96));
        canvas.DrawPath(body, face);
        Shapes.Gloss(canvas, body, new SKRect(8, 5, FillWidth - 8, FillHeight * 0.46f), 0.75f, 10);
    }

    private static SKPath Pill(float left, float top, float right, float bottom) =>
        ShapePaths.RoundRect(left, top, right, bottom, (bottom - top) / 2f);
}
