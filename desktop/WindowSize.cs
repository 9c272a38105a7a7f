using System.Globalization;

namespace Tessimo.Desktop;

/// <summary>A window size in pixels, written "WxH" on the command line.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 100;

    public const int Largest = 8192;

    public static WindowSize Portrait => new(540, 960);

    /// <summary>Reads "540x960" (an x or ×, no spaces); null when the text is not a size in range.</summary>
    public static WindowSize? Parse(string text)
    {
        var parts = text.Trim().ToLowerInvariant().Replace('×', 'x').Split('x');
        if (parts.Length != 2) return null;
        if (!TryDimension(parts[0], out var width) || !TryDimension(parts[1], out var height)) return null;
        return new WindowSize(width, height);
    }

    public override string ToString() => $"{Width}x{Height}";

    private static bool TryDimension(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is >= Smallest and <= Largest;
}
