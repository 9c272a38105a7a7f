namespace Engine.Content;

/// <summary>A node of a template or scene file, checked and ready to build; or, with <see cref="Instance"/> set,
/// a placed instance of another template whose own fields override the instance root's.</summary>
internal sealed class StoredNode
{
    public StoredNode(string file, string path, Type transformType)
    {
        File = file;
        Path = path;
        TransformType = transformType;
    }

    public string File { get; }

    /// <summary>Names from the file's root down, for messages.</summary>
    public string Path { get; }

    public Type TransformType { get; }

    public string? Name { get; set; }

    public bool? Active { get; set; }

    public int? Layer { get; set; }

    public string? Tag { get; set; }

    /// <summary>The "transform" or "rect" object, set onto the node's transform member by member.</summary>
    public JsonTreeNode? Placement { get; set; }

    public string PlacementField { get; set; } = "";

    public List<StoredComponent> Components { get; } = new();

    public List<StoredNode> Children { get; } = new();

    public Template? Instance { get; set; }

    /// <summary>Whether the root this node builds carries a component of the type.</summary>
    public bool RootHas(Type type)
    {
        if (Instance != null) return Instance.RootHas(type);
        foreach (var component in Components)
        {
            if (type.IsAssignableFrom(component.Type)) return true;
        }
        return false;
    }
}
