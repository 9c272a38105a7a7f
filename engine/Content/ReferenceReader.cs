/*
 * Turns the JSON text of a reference field into its value, picking the route by the field's type.
 * Read is the entry: node paths become markers that TreeBuilder resolves later, while assets and
 * typed templates load at once through Resources. Malformed or forbidden references throw
 * ContentException; an asset that is missing, broken or of the wrong class goes to the context's
 * Error and gives null.
 */
using Engine.Core;

namespace Engine.Content;

/// <summary>References by path: an asset field takes a resource path and is loaded through <see cref="Resources"/>;
/// a <see cref="Template{T}"/> takes a template path; a scene object, transform or component field takes a node path,
/// resolved once the tree it lives in is complete. An empty path is no reference.</summary>
internal static class ReferenceReader
{
    /// <summary>
    /// Ask this before Read, which treats a type that is neither node nor typed template as an
    /// asset.
    /// </summary>
    public static bool Handles(Type type) =>
        typeof(Asset).IsAssignableFrom(type) || IsTypedTemplate(type) || IsNode(type);

    public static bool IsNode(Type type) =>
        type == typeof(SceneObject) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);

    public static object? Read(JsonTreeNode node, Type type, ReadContext context, string field)
    {
        if (node.Kind != JsonKind.String) throw NumberReader.Expected(node, field, IsNode(type) ? "a node path" : "a resource path");
        if (node.Text.Length == 0) return null;
        if (IsNode(type)) return NodeReference(node, type, context, field);
        if (IsTypedTemplate(type)) return TypedTemplate(node, type, context, field);
        return LoadAsset(node, type, context, field);
    }

    private static object NodeReference(JsonTreeNode node, Type type, ReadContext context, string field)
    {
        if (!context.NodeRefsAllowed)
            throw new ContentException(node.Line, field, $"'{node.Text}' is a node path; node references work only inside templates and scenes");
        // The target may not be built yet, so the marker carries the path, expected type and line
        // until the tree is complete.
        return new NodeRefMarker(node.Text, type, node.Line, field);
    }

    private static object? TypedTemplate(JsonTreeNode node, Type type, ReadContext context, string field)
    {
        // LoadAsset has already reported why it returned null, so nothing is added here.
        if (LoadAsset(node, typeof(Template), context, field) is not Template template) return null;
        var rootType = type.GetGenericArguments()[0];
        if (!template.RootHas(rootType))
        {
            context.Error(node.Line, field, $"template '{node.Text}' has no {rootType.Name} on its root");
            return null;
        }
        return Activator.CreateInstance(type, template);
    }

    private static Asset? LoadAsset(JsonTreeNode node, Type type, ReadContext context, string field)
    {
        // LoadKind expects a checked path, so this test must come first.
        if (ResourcePaths.Problem(node.Text) is { } problem) throw new ContentException(node.Line, field, $"'{node.Text}' {problem}");
        var kind = AssetKinds.Of(type) ?? throw new ContentException(node.Line, field, $"{type.Name} assets cannot be loaded from files");
        // Must precede LoadKind, which returns null for a key still loading; a template naming
        // itself would then be reported only as "failed to load".
        if (Resources.IsLoading(node.Text, kind))
            throw new ContentException(node.Line, field, $"'{node.Text}' refers back to an asset that is still loading");
        var asset = Resources.LoadKind(node.Text, kind);
        if (asset == null)
        {
            context.Error(node.Line, field, Resources.Exists(node.Text, kind) ? $"'{node.Text}' failed to load" : $"no {type.Name} at '{node.Text}'");
            return null;
        }
        // One kind can cover several classes, so a successful load may still not fit the field.
        if (type.IsInstanceOfType(asset)) return asset;
        context.Error(node.Line, field, $"'{node.Text}' is a {asset.GetType().Name}, not a {type.Name}");
        return null;
    }

    private static bool IsTypedTemplate(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Template<>);
}
