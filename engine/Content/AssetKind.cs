namespace Engine.Content;

/// <summary>What a resource path is loaded as; the same path may be loaded as a texture and as a sprite.</summary>
internal enum AssetKind
{
    Data,
    Template,
    Scene,
    Texture,
    Sprite,
    Audio,
    Font,
}
