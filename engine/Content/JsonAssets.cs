namespace Engine.Content;

/// <summary>Saves data assets as the JSON that <see cref="Resources"/> reads back, for tools that make levels and settings.</summary>
public static class JsonAssets
{
    /// <summary>The asset as JSON text: "$type" first, then every serialized member in declaration order.
    /// Asset references are written as their resource paths; byte arrays marked [LayeredGrid] as a readable grid
    /// (when every cell fits it), other byte arrays as base64. Throws when a value cannot be written
    /// (an asset made in code, a number that is not finite).</summary>
    public static string Write(DataAsset asset) => JsonPrinter.Print(ValueWriter.WriteAsset(asset));
}
