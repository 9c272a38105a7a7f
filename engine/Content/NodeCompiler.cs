using System.Reflection;
using Engine.Core;

namespace Engine.Content;

/// <summary>Checks a template or scene file once, when it loads, and turns it into <see cref="NodeSpec"/>s:
/// node fields, component classes and their field values, nested templates. Everything a file can get wrong is
/// reported here, so building an instance later cannot fail on the file.</summary>
internal static class NodeCompiler
{
    private const string RectTypeName = "RectTransform";

    public static Template CompileTemplate(JsonTreeNode tree, string file, string path)
    {
        var defaultName = path[(path.LastIndexOf('/') + 1)..];
        return new Template(Compile(tree, ReadContext.ForTemplateCheck(file), "", defaultName, parentIsRect: false));
    }

    public static SceneFile CompileScene(JsonTreeNode tree, string file)
    {
        if (tree.Kind != JsonKind.Object) throw NumberReader.Expected(tree, "", "an object with \"objects\"");
        var context = ReadContext.ForTemplateCheck(file);
        var objects = tree.Member("objects") ?? throw new ContentException(tree.Line, "objects", "missing; a scene lists its objects");
        foreach (var member in tree.Members)
        {
            if (member.Key != "objects") context.Warn(member.Line, member.Key, "a scene has only \"objects\"; ignored");
        }
        if (objects.Kind != JsonKind.Array) throw NumberReader.Expected(objects, "objects", "an array of objects");
        var roots = new List<NodeSpec>();
        foreach (var item in objects.Items) roots.Add(Compile(item, context, "", "Object", parentIsRect: false));
        return new SceneFile(roots);
    }

    private static NodeSpec Compile(JsonTreeNode node, ReadContext context, string parentPath, string defaultName, bool parentIsRect)
    {
        if (node.Kind != JsonKind.Object) throw NumberReader.Expected(node, parentPath, "a node object");
        var label = Join(parentPath, "(node)");
        var name = OptionalString(node, "name", label);
        var templatePath = OptionalString(node, "template", label);
        var instance = templatePath != null ? LoadTemplate(node.Member("template")!, templatePath, Join(parentPath, name ?? "(instance)")) : null;
        var path = Join(parentPath, name ?? instance?.Name ?? defaultName);
        var spec = new NodeSpec(context.File, path, TransformType(node, instance, parentIsRect, path));
        spec.Instance = instance;
        spec.Name = name ?? (instance == null ? defaultName : null);
        foreach (var (key, value, line) in node.Members) ReadNodeField(spec, key, value, line, context);
        return spec;
    }

    private static void ReadNodeField(NodeSpec spec, string key, JsonTreeNode value, int line, ReadContext context)
    {
        var field = $"{spec.Path}.{key}";
        switch (key)
        {
            case "name":
            case "template":
                break;
            case "active": spec.Active = NumberReader.ReadBool(value, field); break;
            case "layer": spec.Layer = (int)NumberReader.Read(value, typeof(int), field); break;
            case "tag": spec.Tag = value.Kind == JsonKind.String ? value.Text : throw NumberReader.Expected(value, field, "a string"); break;
            case "transform":
            case "rect":
                ReadPlacement(spec, key, value, line, context);
                break;
            case "components":
                NotOnInstance(spec, key, line);
                foreach (var item in Items(value, field)) spec.Components.Add(ReadComponent(item, spec, context));
                break;
            case "children":
                NotOnInstance(spec, key, line);
                foreach (var item in Items(value, field)) spec.Children.Add(Compile(item, context, spec.Path, "Object", IsRect(spec.TransformType)));
                break;
            default:
                context.Warn(line, field, "not a node field; ignored");
                break;
        }
    }

    private static void ReadPlacement(NodeSpec spec, string key, JsonTreeNode value, int line, ReadContext context)
    {
        if (spec.Placement != null) throw new ContentException(line, $"{spec.Path}.{key}", "a node has either \"transform\" or \"rect\", not both");
        if (key == "rect" && !IsRect(spec.TransformType))
            throw new ContentException(line, $"{spec.Path}.rect", "the template's root has a plain transform; use \"transform\"");
        spec.PlacementField = $"{spec.Path}.{key}";
        ValueReader.Populate(null, spec.TransformType, value, context, spec.PlacementField);
        spec.Placement = value;
    }

    private static ComponentSpec ReadComponent(JsonTreeNode item, NodeSpec spec, ReadContext context)
    {
        var field = $"{spec.Path}.components";
        if (item.Kind != JsonKind.Object) throw NumberReader.Expected(item, field, "a component object with \"$type\"");
        var typeName = item.Member("$type") ?? throw new ContentException(item.Line, field, "a component needs \"$type\"");
        if (typeName.Kind != JsonKind.String) throw NumberReader.Expected(typeName, $"{field}.$type", "a component class name");
        var type = TypeMap.Resolve(typeName.Text, typeof(Component), typeName.Line, $"{field}.$type");
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) == null)
            throw new ContentException(typeName.Line, $"{field}.$type", $"{type.Name} has no public parameterless constructor");
        var componentField = $"{spec.Path} {type.Name}";
        ValueReader.Populate(null, type, item, context, componentField);
        return new ComponentSpec(type, item, componentField);
    }

    private static Type TransformType(JsonTreeNode node, Template? instance, bool parentIsRect, string path)
    {
        if (instance != null) return instance.Root.TransformType;
        var rect = node.Member("rect");
        if (rect != null || (parentIsRect && node.Member("transform") == null))
            return TypeMap.Resolve(RectTypeName, typeof(Transform), rect?.Line ?? node.Line, $"{path}.rect");
        return typeof(Transform);
    }

    private static Template LoadTemplate(JsonTreeNode node, string path, string nodeLabel)
    {
        var at = $"{nodeLabel}.template";
        if (ResourcePaths.Problem(path) is { } problem) throw new ContentException(node.Line, at, $"'{path}' {problem}");
        if (Resources.IsLoading(path, AssetKind.Template))
            throw new ContentException(node.Line, at, $"'{path}' contains itself");
        return Resources.LoadKind(path, AssetKind.Template) as Template
               ?? throw new ContentException(node.Line, at, Resources.Exists(path, AssetKind.Template)
                   ? $"template '{path}' failed to load" : $"no template at '{path}'");
    }

    private static string? OptionalString(JsonTreeNode node, string key, string nodeLabel)
    {
        var value = node.Member(key);
        if (value == null) return null;
        return value.Kind == JsonKind.String ? value.Text : throw NumberReader.Expected(value, $"{nodeLabel}.{key}", "a string");
    }

    private static List<JsonTreeNode> Items(JsonTreeNode value, string field) =>
        value.Kind == JsonKind.Array ? value.Items : throw NumberReader.Expected(value, field, "an array");

    private static void NotOnInstance(NodeSpec spec, string key, int line)
    {
        if (spec.Instance != null)
            throw new ContentException(line, $"{spec.Path}.{key}", $"a template instance takes no \"{key}\"; change the template instead");
    }

    private static bool IsRect(Type transformType) => transformType.Name == RectTypeName;

    private static string Join(string parent, string name) => parent.Length == 0 ? name : $"{parent}/{name}";
}
