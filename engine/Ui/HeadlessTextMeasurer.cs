namespace Engine.Ui;

/// <summary>Metrics without a font renderer: every character is half the size wide, a line is 1.2 sizes high.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(Font font, float size, string text) => text.Length * size * 0.5f;

    public float LineHeight(Font font, float size) => size * 1.2f;
}
