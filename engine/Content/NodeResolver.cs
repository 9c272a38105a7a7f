using Engine.Core;

namespace Engine.Content;

/// <summary>Finds what a node path names. "Card/Inner" walks down from the template root (or scene root object) the
/// reference belongs to, "." is that root itself, "/HUD/Fill" starts at a root of the scene. The field's type picks the
/// result: the object, its transform, or its component of that type.</summary>
internal static class NodeResolver
{
    /// <summary>The value for the reference, or the problem that stops it.</summary>
    public static (object? Value, string? Problem) Resolve(PendingNodeRef pending, List<SceneObject> buildRoots)
    {
        var path = pending.Marker.Path;
        var node = path[0] == '/' ? FromSceneRoot(path[1..], buildRoots) : path == "." ? pending.Scope.Transform : pending.Scope.Transform.Find(path);
        if (node == null) return (null, $"no node '{path}'");
        var type = pending.Marker.Type;
        if (type == typeof(SceneObject)) return (node.Owner, null);
        if (typeof(Transform).IsAssignableFrom(type))
            return type.IsInstanceOfType(node) ? (node, null) : (null, $"node '{path}' has a {node.GetType().Name}, not a {type.Name}");
        var component = node.Owner.GetComponent(type);
        return component != null ? (component, null) : (null, $"node '{path}' has no {type.Name}");
    }

    /// <summary>Roots built in this pass come first, so a scene's own "HUD" wins over one kept from an earlier scene.</summary>
    private static Transform? FromSceneRoot(string path, List<SceneObject> buildRoots)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        var others = new List<SceneObject>();
        Finder.Roots(others);
        return FindUnder(buildRoots, rootName, rest) ?? FindUnder(others, rootName, rest);
    }

    private static Transform? FindUnder(List<SceneObject> roots, string rootName, string rest)
    {
        foreach (var root in roots)
        {
            if (!root.IsAlive() || root.Name != rootName) continue;
            var found = root.Transform.Find(rest);
            if (found != null) return found;
        }
        return null;
    }
}
