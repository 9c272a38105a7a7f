using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Tessimo.Desktop.Rendering;

/// <summary>Uploads each engine texture once, on first use, mipmapped and smoothly filtered (UI sprites are
/// designed for a 1920-pixel-high screen and mostly drawn smaller), with its transparent pixels coloured from
/// their visible neighbours (<see cref="AlphaBleed"/>), and keeps the GPU texture on the asset.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Texture2D> _uploaded = new();

    public static uint White => Rlgl.GetTextureIdDefault();

    public Texture2D For(EngineTexture texture)
    {
        if (texture.BackendHandle is Texture2D uploaded) return uploaded;
        uploaded = Upload(texture);
        texture.BackendHandle = uploaded;
        _uploaded.Add(uploaded);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var texture in _uploaded) Raylib.UnloadTexture(texture);
        _uploaded.Clear();
    }

    private static Texture2D Upload(EngineTexture texture) =>
        MipChain.Upload(AlphaBleed.Apply(texture.Pixels, texture.Width, texture.Height), texture.Width, texture.Height,
            PixelFormat.UncompressedR8G8B8A8, 4);
}
