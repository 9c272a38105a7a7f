using Engine.Diagnostics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Per-renderer values that replace the material's shader properties for one renderer while the material
/// stays shared. The engine's shaders have one such property, the colour "_Color".
/// Applying a block to a renderer copies its values, so one block can be filled and applied again and again.</summary>
public sealed class PropertyOverride
{
    public const string ColorProperty = "_Color";

    // Ids are handed out once per name for the life of the process, like interned strings; no reset is needed.
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);

    /// <summary>The id of "_Color".</summary>
    public static readonly int ColorId = PropertyToId(ColorProperty);

    /// <summary>The colour set for "_Color"; none leaves the material's colour.</summary>
    public Color? Color { get; private set; }

    /// <summary>The id of a shader property name; the same name always gives the same id.</summary>
    public static int PropertyToId(string name)
    {
        lock (Ids)
        {
            if (!Ids.TryGetValue(name, out var id))
            {
                id = Ids.Count;
                Ids.Add(name, id);
            }
            return id;
        }
    }

    public void SetColor(int propertyId, Color color)
    {
        if (propertyId != ColorId)
        {
            Log.Warning($"Shader property {propertyId} is not a colour the engine's shaders have; only \"{ColorProperty}\" is.");
            return;
        }
        Color = color;
    }

    public void SetColor(string name, Color color) => SetColor(PropertyToId(name), color);

    public void Clear() => Color = null;
}
