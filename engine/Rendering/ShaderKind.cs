namespace Engine.Rendering;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>One directional light and ambient.</summary>
    Lit,

    /// <summary>The colour (times the texture) as it is.</summary>
    Unlit,

    /// <summary>Unlit and alpha-blended.</summary>
    UnlitTransparent,

    /// <summary>Unlit and added onto what is behind.</summary>
    Additive,
}
