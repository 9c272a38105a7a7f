using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with a shared material at the object's
/// world placement, seen by the cameras whose culling mask holds the object's layer.
/// OnEnable: joins the frame's renderers. OnDisable (and destroy): leaves them.
/// A renderer without a material draws with <see cref="Material.Missing"/> and says so once.</summary>
public sealed class MeshRenderer : Component
{
    public Material? sharedMaterial;

    private MeshFilter? _filter;
    private bool _warnedMissingMaterial;

    /// <summary>The colour that replaces the material's "_Color" for this renderer; none uses the material's.</summary>
    public Color? ColorOverride { get; private set; }

    /// <summary>The colour this renderer draws with: the override, else the material's colour.</summary>
    public Color DrawColor => ColorOverride ?? DrawMaterial.color;

    internal Material DrawMaterial => sharedMaterial ?? Material.Missing;

    internal Mesh? Mesh
    {
        get
        {
            if (!_filter.IsAlive()) _filter = GetComponent<MeshFilter>();
            return _filter?.mesh;
        }
    }

    public void SetColorOverride(Color? color) => ColorOverride = color;

    /// <summary>Copies the block's values onto this renderer; none removes the override.</summary>
    public void SetPropertyOverride(PropertyOverride? block) => ColorOverride = block?.Color;

    internal void WarnIfMissingMaterial()
    {
        if (sharedMaterial != null || _warnedMissingMaterial) return;
        _warnedMissingMaterial = true;
        Log.Warning($"MeshRenderer on '{Name}' has no material; drawing it with the missing-material colour.");
    }

    protected internal override void OnEnable() => RenderRegistry.Meshes.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Meshes.Remove(this);
}
