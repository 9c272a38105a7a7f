namespace Tessimo.Desktop.Rendering;

/// <summary>Gives every fully transparent pixel the colour of the nearest visible one, keeping it transparent.
/// Smooth filtering and mipmaps blend neighbouring pixels' colours whatever their alpha, so the black that image
/// tools leave in transparent areas would otherwise show as a dark rim around every sprite's edge.</summary>
internal static class AlphaBleed
{
    /// <summary>A copy of the RGBA pixels with transparent pixels coloured outward from the visible ones.</summary>
    public static byte[] Apply(byte[] rgba, int width, int height)
    {
        var pixels = (byte[])rgba.Clone();
        var filled = new bool[width * height];
        var queue = new Queue<int>();
        for (var i = 0; i < filled.Length; i++)
        {
            if (pixels[i * 4 + 3] == 0) continue;
            filled[i] = true;
            queue.Enqueue(i);
        }
        if (queue.Count == 0) return pixels;
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            var x = from % width;
            var y = from / width;
            if (x > 0) Spread(pixels, filled, queue, from, from - 1);
            if (x < width - 1) Spread(pixels, filled, queue, from, from + 1);
            if (y > 0) Spread(pixels, filled, queue, from, from - width);
            if (y < height - 1) Spread(pixels, filled, queue, from, from + width);
        }
        return pixels;
    }

    private static void Spread(byte[] pixels, bool[] filled, Queue<int> queue, int from, int to)
    {
        if (filled[to]) return;
        filled[to] = true;
        pixels[to * 4] = pixels[from * 4];
        pixels[to * 4 + 1] = pixels[from * 4 + 1];
        pixels[to * 4 + 2] = pixels[from * 4 + 2];
        queue.Enqueue(to);
    }
}
