using System.Numerics;
using Engine.Core;

namespace Engine.Content;

/// <summary>A stored tree of scene objects (a JSON file of nodes with components and children), checked once when it
/// loads. Each instance is a fresh, independent tree; its node references point inside that copy. Every component's
/// fields and references are set before any Awake runs, and every Awake runs before any OnEnable.</summary>
public sealed class Template : Asset
{
    internal Template(StoredNode root) => Root = root;

    internal StoredNode Root { get; }

    /// <summary>Builds an instance under the parent (or at the top of the scene), keeping the template's local placement.</summary>
    public SceneObject Instantiate(Transform? parent = null) => TreeBuilder.Instantiate(this, parent, null);

    /// <summary>Builds an instance under the parent (or at the top) and puts it at the world position and rotation.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        TreeBuilder.Instantiate(this, parent, (position, rotation));

    internal bool RootHas(Type componentType) => Root.RootHas(componentType);
}
