using System.Numerics;
using Engine.Ui;
using Raylib_cs;
using Tessimo.Desktop.Rendering;

namespace Tessimo.Desktop.Text;

/// <summary>Draws UI texts inside their screen quads: laid out by the text's alignment, wrap and line spacing,
/// glyph by glyph as textured quads so rotated and projected quads work. An outline is the text drawn in the
/// outline colour at eight offsets around it (the diagonals and the axes at the outline distance), then the
/// text on top; eight copies keep the rim even on round letters where four diagonals leave gaps.</summary>
internal sealed class TextPainter
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f), new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
    };

    private readonly FontCache _fonts;
    private readonly TextLayout _layout = new();

    public TextPainter(FontCache fonts) => _fonts = fonts;

    public void Draw(in UiDrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontPixelSize <= 0f) return;
        var frame = new QuadFrame(command.Corners);
        var font = _fonts.For(command.Font);
        var size = command.FontPixelSize;
        _layout.Break(font, command.Text, size, frame.Width, command.Wrap);
        if (command.HasOutline)
        {
            var outline = ScreenDraw.ToRaylib(command.OutlineColor);
            var distance = new Vector2(MathF.Abs(command.OutlineDistance.X), MathF.Abs(command.OutlineDistance.Y));
            foreach (var direction in OutlineDirections) DrawLines(frame, font, command, size, direction * distance, outline);
        }
        DrawLines(frame, font, command, size, Vector2.Zero, ScreenDraw.ToRaylib(command.Color));
    }

    private void DrawLines(in QuadFrame frame, LoadedFont font, in UiDrawCommand command, float size, Vector2 offset, Color color)
    {
        var lineHeight = size * LoadedFont.LineHeightFactor * (command.LineSpacing > 0f ? command.LineSpacing : 1f);
        var lines = _layout.Lines;
        var total = lines.Count * lineHeight;
        var top = VerticalTop(command.Alignment, frame.Height, total) + offset.Y;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = HorizontalLeft(command.Alignment, frame.Width, line.Width) + offset.X;
            var lineTop = top - i * lineHeight;
            if (frame.IsUpright) (left, lineTop) = (Snap(frame.BottomLeft.X, left), Snap(frame.BottomLeft.Y, lineTop));
            DrawLine(frame, font, command.Text!, line, size, lineHeight, left, lineTop, color);
        }
    }

    private static unsafe void DrawLine(in QuadFrame frame, LoadedFont font, string text, TextLine line, float size,
        float lineHeight, float left, float lineTop, Color color)
    {
        var raylibFont = font.Font;
        var scale = size / font.BaseSize;
        var padding = raylibFont.GlyphPadding;
        var atlas = raylibFont.Texture;
        // Glyph boxes are measured from the top of a line as tall as the size; centre that in the line height.
        var glyphTop = lineTop - (lineHeight - size) * 0.5f;
        var pen = left;
        for (var i = line.Start; i < line.Start + line.Length; i++)
        {
            var glyph = font.GlyphOf(text[i]);
            var info = raylibFont.Glyphs[glyph];
            var rec = raylibFont.Recs[glyph];
            if (text[i] != ' ' && rec.Width > 0f)
            {
                var x0 = pen + (info.OffsetX - padding) * scale;
                var y1 = glyphTop - (info.OffsetY - padding) * scale;
                var x1 = x0 + (rec.Width + 2 * padding) * scale;
                var y0 = y1 - (rec.Height + 2 * padding) * scale;
                var uvMin = new Vector2((rec.X - padding) / atlas.Width, (rec.Y - padding) / atlas.Height);
                var uvMax = new Vector2((rec.X + rec.Width + padding) / atlas.Width, (rec.Y + rec.Height + padding) / atlas.Height);
                ScreenDraw.Quad(atlas.Id, frame.ToScreen(x0, y0), frame.ToScreen(x1, y0), frame.ToScreen(x1, y1), frame.ToScreen(x0, y1),
                    uvMin, uvMax, color);
            }
            pen += font.Advance(glyph, size);
        }
    }

    private static float VerticalTop(TextAnchor alignment, float height, float total) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => height,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (height + total) * 0.5f,
        _ => total,
    };

    private static float HorizontalLeft(TextAnchor alignment, float width, float lineWidth) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (width - lineWidth) * 0.5f,
        _ => width - lineWidth,
    };

    /// <summary>Rounds a local coordinate so that it lands on a whole screen pixel.</summary>
    private static float Snap(float origin, float local) => MathF.Round(origin + local) - origin;
}
