using Raylib_cs;

namespace Tessimo.Desktop.Text;

/// <summary>A Raylib font with a fast codepoint → glyph table, loaded once at a large base size and scaled
/// down when drawn (mipmapped, so small text stays smooth). Codepoints it lacks draw as '?'.</summary>
internal sealed unsafe class LoadedFont
{
    /// <summary>Line advance as a multiple of the size; the glyphs of a line sit centred in it.</summary>
    public const float LineHeightFactor = 1.2f;

    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly int _fallbackGlyph;

    public LoadedFont(Font font)
    {
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++) _glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        _fallbackGlyph = _glyphIndex.GetValueOrDefault('?', 0);
    }

    public Font Font { get; }

    public float BaseSize => Math.Max(1, Font.BaseSize);

    public int GlyphOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var index) ? index : _fallbackGlyph;

    /// <summary>How far the pen moves after the glyph at the given size.</summary>
    public float Advance(int glyph, float size)
    {
        var info = Font.Glyphs[glyph];
        var advance = info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width;
        return advance * size / BaseSize;
    }

    public float MeasureWidth(string text, int start, int length, float size)
    {
        var width = 0f;
        for (var i = start; i < start + length; i++) width += Advance(GlyphOf(text[i]), size);
        return width;
    }
}
