using Raylib_cs;
using Tessimo.Desktop.Rendering;
using EngineFont = Engine.Ui.Font;

namespace Tessimo.Desktop.Text;

/// <summary>Loads each font file once, at a large base size with the characters the game writes, and hands the
/// loaded font to every font asset that names it. The built-in font is a bold system sans when the machine has
/// one, else Raylib's own. A font that cannot be found or read falls back to the built-in one, logged once.</summary>
internal sealed class FontCache : IDisposable
{
    public const int BaseSize = 96;

    /// <summary>Printable ASCII, Latin-1 letters and the few symbols of the game's texts.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<string, LoadedFont> _byFile = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private LoadedFont? _builtIn;

    public LoadedFont For(EngineFont? font)
    {
        font ??= EngineFont.BuiltIn;
        if (font.BackendHandle is LoadedFont loaded) return loaded;
        loaded = Resolve(font);
        font.BackendHandle = loaded;
        return loaded;
    }

    public void Dispose()
    {
        foreach (var font in _byFile.Values) Raylib.UnloadFont(font.Font);
        _byFile.Clear();
        // The built-in font is one of the files above, or Raylib's own, which Raylib frees.
        _builtIn = null;
    }

    private LoadedFont Resolve(EngineFont font)
    {
        if (font.IsBuiltIn) return BuiltIn();
        var path = FontLocator.Find(font.FilePath, font.FamilyName);
        if (path != null && TryLoad(path) is { } loaded) return loaded;
        Report(font.FamilyName, $"Font '{font.FamilyName}' was not found; using the built-in font.");
        return BuiltIn();
    }

    private LoadedFont BuiltIn()
    {
        if (_builtIn != null) return _builtIn;
        var path = FontLocator.FindFallback();
        _builtIn = path != null ? TryLoad(path) : null;
        if (_builtIn == null)
        {
            Report("", "No system font was found; texts use Raylib's bitmap font.");
            _builtIn = new LoadedFont(Raylib.GetFontDefault());
        }
        return _builtIn;
    }

    private LoadedFont? TryLoad(string path)
    {
        if (_byFile.TryGetValue(path, out var cached)) return cached;
        var font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Report(path, $"Font file '{path}' could not be read.");
            return null;
        }
        font.Texture = Mipmapped(font.Texture);
        var loaded = new LoadedFont(font);
        _byFile[path] = loaded;
        return loaded;
    }

    /// <summary>The atlas again with its smaller levels (<see cref="MipChain"/>), for text drawn small.</summary>
    private static unsafe Texture2D Mipmapped(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        var channels = image.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0)
        {
            Raylib.UnloadImage(image);
            Raylib.GenTextureMipmaps(ref atlas);
            Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
            return atlas;
        }
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels);
        var mipmapped = MipChain.Upload(pixels, image.Width, image.Height, image.Format, channels);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(atlas);
        return mipmapped;
    }

    private void Report(string key, string message)
    {
        if (_reported.Add(key)) Engine.Diagnostics.Log.Warning(message);
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++) codepoints.Add(c);
        for (var c = 160; c <= 255; c++) codepoints.Add(c);
        foreach (var c in "∞×…–—‘’“”•€") codepoints.Add(c);
        return codepoints.ToArray();
    }
}
