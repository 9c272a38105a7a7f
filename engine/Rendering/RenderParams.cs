using Engine.Maths;

namespace Engine.Rendering;

/// <summary>How an instanced draw is made: its material, shadow flags, the layer cameras cull it by, the world box
/// its instances lie in, and an optional colour that replaces the material's "_Color" for the draw.</summary>
public struct RenderParams
{
    /// <summary>Parameters for the material with shadows cast and received, layer 0 and no colour override.</summary>
    public RenderParams(Material material)
    {
        Material = material;
        CastShadows = true;
        ReceiveShadows = true;
    }

    public Material? Material { get; set; }

    public bool CastShadows { get; set; }

    public bool ReceiveShadows { get; set; }

    /// <summary>0..31; a camera draws the batch when its culling mask holds this layer.</summary>
    public int Layer { get; set; }

    /// <summary>A box holding every instance, in world space.</summary>
    public Bounds WorldBounds { get; set; }

    public Color? Color { get; set; }
}
