using Engine.Content;

namespace Engine.Rendering;

/// <summary>An RGBA image, 8 bits a channel, rows from the top. Backends upload it on first use and keep their handle here.</summary>
public sealed class Texture : Asset
{
    public Texture(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>The render backend's own object for this texture.</summary>
    public object? BackendHandle { get; set; }
}
