using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Content;

/// <summary>Builds scene objects from checked stored nodes in two passes: the whole tree with every field set, then the
/// node references, which may point anywhere in it. All of it happens inside one build batch, so Awake sees a complete
/// tree. A fault here (a reference to a node that is not there) is logged and leaves that one value empty.</summary>
internal sealed class TreeBuilder
{
    private readonly List<PendingNodeRef> _pending = new();
    private readonly List<SceneObject> _roots = new();
    private IReadOnlySet<string> _leftOut = new HashSet<string>();

    public static SceneObject Instantiate(Template template, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        if (parent != null && !parent.IsAlive())
        {
            Log.Error($"Template '{template.ResourcePath}' was given a destroyed parent; it is placed at the top of the scene.");
            parent = null;
        }
        Lifecycle.BeginBatch();
        try
        {
            var builder = new TreeBuilder();
            var root = builder.Build(template.Root, parent, null);
            builder._roots.Add(root);
            if (placement is { } place) root.Transform.SetPositionAndRotation(place.Position, place.Rotation);
            builder.ResolveReferences();
            return root;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    public static void BuildScene(SceneFile scene)
    {
        Lifecycle.BeginBatch();
        try
        {
            var builder = new TreeBuilder { _leftOut = scene.LeftOut };
            foreach (var stored in scene.Objects) builder._roots.Add(builder.Build(stored, null, null));
            builder.ResolveReferences();
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>A null scope makes the new node the root that relative paths start from.</summary>
    private SceneObject Build(StoredNode stored, Transform? parent, SceneObject? scope)
    {
        if (stored.Instance != null) return BuildInstance(stored, parent);
        var node = new SceneObject(stored.Name ?? "Object", (Transform)Activator.CreateInstance(stored.TransformType)!);
        if (parent != null) node.Transform.SetParent(parent, keepWorld: false);
        scope ??= node;
        ApplyNodeFields(node, stored, scope);
        foreach (var component in stored.Components) AddComponent(node, component, stored.File, scope);
        foreach (var child in stored.Children) Build(child, node.Transform, scope);
        return node;
    }

    /// <summary>The nested template is its own scope; the instance's fields then override its root's.</summary>
    private SceneObject BuildInstance(StoredNode stored, Transform? parent)
    {
        var root = Build(stored.Instance!.Root, parent, null);
        if (stored.Name != null) root.Name = stored.Name;
        ApplyNodeFields(root, stored, root);
        return root;
    }

    private void ApplyNodeFields(SceneObject node, StoredNode stored, SceneObject scope)
    {
        if (stored.Tag != null) node.Tag = stored.Tag;
        if (stored.Layer is { } layer) node.Layer = layer;
        if (stored.Active is { } active) node.SetActive(active);
        if (stored.Placement == null) return;
        Guarded(stored.File, () => ValueReader.Populate(node.Transform, node.Transform.GetType(), stored.Placement, Context(stored.File, scope), stored.PlacementField));
    }

    private void AddComponent(SceneObject node, StoredComponent stored, string file, SceneObject scope)
    {
        Guarded(file, () =>
        {
            var component = node.AddComponent(stored.Type);
            ValueReader.Populate(component, stored.Type, stored.Fields, Context(file, scope), stored.Field);
        });
    }

    private ReadContext Context(string file, SceneObject scope) => ReadContext.ForBuild(file, scope, _pending);

    private void ResolveReferences()
    {
        foreach (var pending in _pending)
        {
            var (value, problem) = NodeResolver.Resolve(pending, _roots);
            if (problem != null)
            {
                if (!IntoLeftOut(pending.Marker.Path)) Log.Error($"{pending.File}:{pending.Marker.Line}: {pending.Marker.Field}: {problem}");
            }
            else Guarded(pending.File, () => pending.Assign(value));
        }
    }

    /// <summary>A path from a scene root ("/HUD/Fill") into an object the scene was built without.</summary>
    private bool IntoLeftOut(string path)
    {
        if (_leftOut.Count == 0 || path[0] != '/') return false;
        var slash = path.IndexOf('/', 1);
        return _leftOut.Contains(slash < 0 ? path[1..] : path[1..slash]);
    }

    /// <summary>The file was checked when it loaded, so this catches only what code does with the values (a setter that refuses one).</summary>
    private static void Guarded(string file, Action step)
    {
        try
        {
            step();
        }
        catch (ContentException error)
        {
            Log.Error(error.Describe(file));
        }
        catch (TargetInvocationException error) when (error.InnerException != null)
        {
            Log.Error($"{file}: {error.InnerException.Message}");
        }
    }
}
