using Raylib_cs;

namespace Desktop.Tests;

/// <summary>A PNG read into RGB pixels (rows from the top), with the colour measures the smoke test asks about.</summary>
internal sealed class Screenshot
{
    private readonly byte[] _rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0) throw new InvalidDataException($"{path} is not an image.");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var rgb = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, rgb.Length).CopyTo(rgb);
            return new Screenshot(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>The mean of (r + g + b) / 3 over the pixels x0 ≤ x &lt; x1, y0 ≤ y &lt; y1 (y from the top).</summary>
    public double MeanBrightness(int x0, int x1, int y0, int y1)
    {
        var sum = 0.0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var (r, g, b) = Pixel(x, y);
            sum += (r + g + b) / 3.0;
        }
        return sum / ((x1 - x0) * (y1 - y0));
    }

    /// <summary>Colours told apart at 4 bits a channel.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _rgb.Length; i += 3) seen.Add((_rgb[i] >> 4) << 8 | (_rgb[i + 1] >> 4) << 4 | (_rgb[i + 2] >> 4));
        return seen.Count;
    }

    /// <summary>Share of the pixels in the band (fractions of the height from the top) that pass the test.</summary>
    public double Share(double fromTop, double toTop, Func<(byte R, byte G, byte B), bool> test)
    {
        var y0 = (int)(fromTop * Height);
        var y1 = (int)(toTop * Height);
        var hits = 0;
        for (var y = y0; y < y1; y++)
        for (var x = 0; x < Width; x++)
        {
            if (test(Pixel(x, y))) hits++;
        }
        return hits / (double)Math.Max(1, (y1 - y0) * Width);
    }

    /// <summary>Mean column of the pixels in the band that pass the test; the middle when none does.</summary>
    public double MeanX(double fromTop, double toTop, Func<(byte R, byte G, byte B), bool> test)
    {
        long sum = 0;
        var hits = 0;
        for (var y = (int)(fromTop * Height); y < (int)(toTop * Height); y++)
        for (var x = 0; x < Width; x++)
        {
            if (!test(Pixel(x, y))) continue;
            sum += x;
            hits++;
        }
        return hits == 0 ? Width / 2.0 : sum / (double)hits;
    }

    public static (double Hue, double Saturation, double Value) Hsv((byte R, byte G, byte B) c)
    {
        double r = c.R / 255.0, g = c.G / 255.0, b = c.B / 255.0;
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var delta = max - min;
        var hue = delta == 0 ? 0 : max == r ? 60 * ((g - b) / delta % 6) : max == g ? 60 * ((b - r) / delta + 2) : 60 * ((r - g) / delta + 4);
        return (hue < 0 ? hue + 360 : hue, max == 0 ? 0 : delta / max, max);
    }

    /// <summary>A saturated pixel whose hue is within the tolerance of the given hue, in degrees.</summary>
    public static bool HasHue((byte R, byte G, byte B) c, double hue, double tolerance = 14, double minSaturation = 0.6)
    {
        var (h, s, v) = Hsv(c);
        var distance = Math.Abs(h - hue);
        return s >= minSaturation && v > 0.25 && Math.Min(distance, 360 - distance) <= tolerance;
    }

    public static bool Near((byte R, byte G, byte B) c, (byte R, byte G, byte B) target, int tolerance = 12) =>
        Math.Abs(c.R - target.R) <= tolerance && Math.Abs(c.G - target.G) <= tolerance && Math.Abs(c.B - target.B) <= tolerance;
}
