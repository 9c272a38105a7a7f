using Engine.Content;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>How a surface looks, described by an asset: <c>{ "$type": "Material", "shader": "Lit", "color": [1, 0.3, 0.2, 1] }</c>.
/// The colour is the shader property "_Color"; a renderer's property override replaces it for that renderer only.
/// Every material can be drawn instanced.</summary>
public sealed class Material : DataAsset
{
    public ShaderKind shader = ShaderKind.Lit;

    public Color color = Color.White;

    /// <summary>Optional; multiplied with the colour.</summary>
    public Texture? texture;

    /// <summary>Stands in for a missing material so the mistake shows on screen.</summary>
    public static Material Missing { get; } = new() { shader = ShaderKind.Unlit, color = new Color(1f, 0f, 1f) };
}
