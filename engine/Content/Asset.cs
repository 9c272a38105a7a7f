namespace Engine.Content;

/// <summary>Anything loaded from the content folder. One resource path gives one asset object for the process.</summary>
public abstract class Asset
{
    /// <summary>Path under the content folder without extension, e.g. "Zavrel/Sprites/coin"; empty for assets made in code.</summary>
    public string ResourcePath { get; internal set; } = "";

    public string Name => ResourcePath.Length == 0 ? GetType().Name : ResourcePath[(ResourcePath.LastIndexOf('/') + 1)..];
}
