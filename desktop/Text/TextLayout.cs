using Engine.Ui;

namespace Tessimo.Desktop.Text;

/// <summary>Breaks a text into lines for a box: at line feeds, and when wrapping, before the word that would
/// cross the box's width (a word wider than the box gets a line of its own). The line list is reused.</summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();

    public IReadOnlyList<TextLine> Lines => _lines;

    public void Break(LoadedFont font, string text, float size, float maxWidth, bool wrap)
    {
        _lines.Clear();
        var lineStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
            if (wrap) AddWrapped(font, text, lineStart, end, size, maxWidth);
            else AddLine(font, text, lineStart, end, size);
            lineStart = i + 1;
        }
    }

    private void AddWrapped(LoadedFont font, string text, int start, int end, float size, float maxWidth)
    {
        var lineStart = start;
        var width = 0f;
        var lastBreak = -1;
        for (var i = start; i < end; i++)
        {
            if (text[i] == ' ') lastBreak = i;
            width += font.Advance(font.GlyphOf(text[i]), size);
            if (width <= maxWidth || text[i] == ' ' || lastBreak < lineStart) continue;
            AddLine(font, text, lineStart, lastBreak, size);
            lineStart = lastBreak + 1;
            width = font.MeasureWidth(text, lineStart, i + 1 - lineStart, size);
            lastBreak = -1;
        }
        AddLine(font, text, lineStart, end, size);
    }

    private void AddLine(LoadedFont font, string text, int start, int end, float size)
    {
        while (end > start && text[end - 1] == ' ') end--;
        _lines.Add(new TextLine(start, end - start, font.MeasureWidth(text, start, end - start, size)));
    }
}
