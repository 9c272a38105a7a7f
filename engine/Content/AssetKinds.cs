/*
 * Maps a requested C# type to an asset kind, and that kind to the file extensions that can hold
 * it.
 */
using Engine.Audio;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Content;

/// <summary>Which kind of file an asset type comes from, and the extensions tried for it in order.</summary>
internal static class AssetKinds
{
    private static readonly string[] Json = { ".json" };
    private static readonly string[] Png = { ".png" };
    private static readonly string[] Sounds = { ".wav", ".ogg" };
    private static readonly string[] Fonts = { ".ttf", ".otf" };

    /// <summary>
    /// The fixed types must match exactly, while DataAsset also matches through its subclasses;
    /// anything else gives null.
    /// </summary>
    public static AssetKind? Of(Type type)
    {
        if (type == typeof(Texture)) return AssetKind.Texture;
        if (type == typeof(Sprite)) return AssetKind.Sprite;
        if (type == typeof(AudioClip)) return AssetKind.Audio;
        if (type == typeof(Font)) return AssetKind.Font;
        if (type == typeof(Template)) return AssetKind.Template;
        if (type == typeof(SceneFile)) return AssetKind.Scene;
        if (typeof(DataAsset).IsAssignableFrom(type)) return AssetKind.Data;
        return null;
    }

    /// <summary>
    /// Data, templates and scenes share .json, so the extension cannot tell them apart; AssetLoader
    /// does that by looking for a top-level "$type".
    /// </summary>
    public static string[] Extensions(AssetKind kind) => kind switch
    {
        AssetKind.Texture or AssetKind.Sprite => Png,
        AssetKind.Audio => Sounds,
        AssetKind.Font => Fonts,
        _ => Json,
    };
}
