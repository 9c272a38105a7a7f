namespace Tessimo.Desktop.Text;

/// <summary>One laid-out line: where it starts in the text, how many characters, how wide it draws.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
