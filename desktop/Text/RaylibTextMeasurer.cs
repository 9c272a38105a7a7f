using Engine.Ui;

namespace Tessimo.Desktop.Text;

/// <summary>Font metrics from the fonts the window draws with, so the UI lays text out as it will look.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontCache _fonts;

    public RaylibTextMeasurer(FontCache fonts) => _fonts = fonts;

    public float MeasureWidth(Font font, float size, string text) => _fonts.For(font).MeasureWidth(text, 0, text.Length, size);

    public float LineHeight(Font font, float size) => size * LoadedFont.LineHeightFactor;
}
