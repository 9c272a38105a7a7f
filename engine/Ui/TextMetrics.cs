using Engine.Core;

namespace Engine.Ui;

/// <summary>The one place font metrics come from. A drawing backend installs its measurer after the host is
/// created (a new host resets it to the headless approximation).</summary>
public static class TextMetrics
{
    static TextMetrics() => StaticState.Register(Reset);

    public static ITextMeasurer Measurer { get; set; } = new HeadlessTextMeasurer();

    public static float MeasureWidth(Font? font, float size, string text) =>
        string.IsNullOrEmpty(text) ? 0f : Measurer.MeasureWidth(font ?? Font.BuiltIn, size, text);

    public static float LineHeight(Font? font, float size) => Measurer.LineHeight(font ?? Font.BuiltIn, size);

    private static void Reset() => Measurer = new HeadlessTextMeasurer();
}
