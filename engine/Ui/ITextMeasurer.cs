namespace Engine.Ui;

/// <summary>Font metrics as the drawing backend sees them. Sizes are pixels (or any unit, consistently).</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at the given size.</summary>
    float MeasureWidth(Font font, float size, string text);

    /// <summary>Distance from one line to the next at the given size.</summary>
    float LineHeight(Font font, float size);
}
