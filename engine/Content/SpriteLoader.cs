/*
 * Makes a sprite from a texture taken through the Resources cache, then lays the optional
 * sidecar's border and pivot over defaults. A missing texture or a sidecar that fails to read
 * yields null, not a sprite with defaults.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Engine.Content;

/// <summary>A sprite is its PNG's texture plus an optional sidecar "name.sprite.json":
/// { "border": [left, bottom, right, top] in pixels, "pivot": [x, y] in 0..1 }.</summary>
internal static class SpriteLoader
{
    public const string SidecarSuffix = ".sprite.json";

    public static Sprite? Load(string path, string file)
    {
        if (Resources.LoadKind(path, AssetKind.Texture) is not Texture texture) return null;
        // "coin.png" becomes "coin", then "coin.sprite.json".
        var sidecar = Path.ChangeExtension(file, null) + SidecarSuffix;
        if (!File.Exists(sidecar)) return new Sprite(texture);
        var settings = new SpriteSettings();
        var sidecarName = path + SidecarSuffix;
        try
        {
            ValueReader.Populate(settings, typeof(SpriteSettings), JsonTree.Parse(File.ReadAllBytes(sidecar)), ReadContext.ForAsset(sidecarName), "");
        }
        catch (ContentException error)
        {
            Log.Error(error.Describe(sidecarName));
            return null;
        }
        return new Sprite(texture, settings.border, settings.pivot);
    }

    private sealed class SpriteSettings
    {
        /// <summary>
        /// Field names are the JSON keys, matched by exact case; a key absent from the sidecar
        /// keeps the value set here.
        /// </summary>
        public Vector4 border = Vector4.Zero;
        public Vector2 pivot = new(0.5f, 0.5f);
    }
}
