/*
 * Walks the parsed JSON of a template or scene recursively and builds a tree of stored nodes.
 * CompileTemplate and CompileScene both enter through Compile, which settles a node's name,
 * template instance and transform type before ReadNodeField handles its members one by one, and
 * comes back to Compile for children. Placement and component values are run through ValueReader
 * without a target object, and the raw JSON is what the stored node keeps. A ContentException ends
 * the whole compile, because nothing here catches it; unknown keys, and scene roots whose template
 * cannot be loaded, are only reported through the ReadContext and skipped.
 */
using System.Reflection;
using Engine.Core;

namespace Engine.Content;

/// <summary>Checks a template or scene file once, when it loads, and turns it into <see cref="StoredNode"/>s:
/// node fields, component classes and their field values, nested templates. Everything a file can get wrong is
/// reported here, so building an instance later cannot fail on the file.</summary>
internal static class NodeCompiler
{
    /// <summary>
    /// Used both to resolve the class through TypeMap and, in IsRect, to recognise it by its simple
    /// name, so the two uses must keep matching the class's real name.
    /// </summary>
    private const string RectTypeName = "RectTransform";

    public static Template CompileTemplate(JsonTreeNode tree, string file, string path)
    {
        // Without a slash LastIndexOf gives -1, so the slice starts at 0 and takes the whole path;
        // "Zavrel/Props/crate" gives "crate".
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
        var roots = new List<StoredNode>();
        var leftOut = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in objects.Items)
        {
            // Only top-level objects get this leniency. A child naming a missing template throws
            // in LoadTemplate and ends the scene's compile.
            if (LeftOutForItsTemplate(item, context) is { } name) leftOut.Add(name);
            else roots.Add(Compile(item, context, "", "Object", parentIsRect: false));
        }
        return new SceneFile(roots, leftOut);
    }

    /// <summary>The name of a scene object whose template is missing or broken, which the scene is then built without;
    /// none for any other object. The template's own fault is logged once, where it loads; code that needs the object
    /// finds none and falls back.</summary>
    private static string? LeftOutForItsTemplate(JsonTreeNode item, ReadContext context)
    {
        // A wrongly shaped item returns null here so that Compile meets it next and throws the
        // precise error.
        if (item.Kind != JsonKind.Object || item.Member("template") is not { Kind: JsonKind.String } reference) return null;
        var path = reference.Text;
        // A malformed path also returns null, which leaves LoadTemplate to throw for it; only a
        // well-formed path that yields no template leaves the object out.
        if (ResourcePaths.Problem(path) != null || Resources.LoadKind(path, AssetKind.Template) is Template) return null;
        var name = item.Member("name") is { Kind: JsonKind.String } given ? given.Text : path[(path.LastIndexOf('/') + 1)..];
        var problem = Resources.Exists(path, AssetKind.Template) ? $"template '{path}' failed to load" : $"no template at '{path}'";
        context.Error(reference.Line, $"{name}.template", $"{problem}; the scene is built without '{name}'");
        return name;
    }

    /// <summary>
    /// Compiles one node and, through its "children", the subtree below it. The parent path is
    /// empty for a root, and parentIsRect lets a child without a placement of its own take the
    /// parent's kind of transform.
    /// </summary>
    private static StoredNode Compile(JsonTreeNode node, ReadContext context, string parentPath, string defaultName, bool parentIsRect)
    {
        if (node.Kind != JsonKind.Object) throw NumberReader.Expected(node, parentPath, "a node object");
        // The name is not known yet, so faults in "name" or "template" themselves are reported
        // under "(node)".
        var label = Join(parentPath, "(node)");
        var name = OptionalString(node, "name", label);
        var templatePath = OptionalString(node, "template", label);
        var instance = templatePath != null ? LoadTemplate(node.Member("template")!, templatePath, Join(parentPath, name ?? "(instance)")) : null;
        var path = Join(parentPath, name ?? instance?.Name ?? defaultName);
        // The type has to be fixed before the members are read, since "rect" is checked against it
        // and children inherit from it, whatever order the file lists its keys in.
        var stored = new StoredNode(context.File, path, TransformType(node, instance, parentIsRect, path));
        stored.Instance = instance;
        // An unnamed instance keeps a null name, while its path still uses the template's name for
        // messages.
        stored.Name = name ?? (instance == null ? defaultName : null);
        foreach (var (key, value, line) in node.Members) ReadNodeField(stored, key, value, line, context);
        return stored;
    }

    private static void ReadNodeField(StoredNode stored, string key, JsonTreeNode value, int line, ReadContext context)
    {
        var field = $"{stored.Path}.{key}";
        switch (key)
        {
            // Both were already read in Compile; they are listed so that they don't fall through
            // to the unknown-field warning.
            case "name":
            case "template":
                break;
            case "active": stored.Active = NumberReader.ReadBool(value, field); break;
            case "layer": stored.Layer = (int)NumberReader.Read(value, typeof(int), field); break;
            case "tag": stored.Tag = value.Kind == JsonKind.String ? value.Text : throw NumberReader.Expected(value, field, "a string"); break;
            case "transform":
            case "rect":
                ReadPlacement(stored, key, value, line, context);
                break;
            case "components":
                NotOnInstance(stored, key, line);
                foreach (var item in Items(value, field)) stored.Components.Add(ReadComponent(item, stored, context));
                break;
            case "children":
                NotOnInstance(stored, key, line);
                foreach (var item in Items(value, field)) stored.Children.Add(Compile(item, context, stored.Path, "Object", IsRect(stored.TransformType)));
                break;
            default:
                context.Warn(line, field, "not a node field; ignored");
                break;
        }
    }

    private static void ReadPlacement(StoredNode stored, string key, JsonTreeNode value, int line, ReadContext context)
    {
        // Placement is set only at the end of this method, so a non-null value means an earlier
        // placement key was accepted.
        if (stored.Placement != null) throw new ContentException(line, $"{stored.Path}.{key}", "a node has either \"transform\" or \"rect\", not both");
        // Only an instance can fail this: on a plain node the presence of "rect" has already made
        // TransformType choose the rect type. The reverse is allowed, so "transform" may place an
        // instance whose root is a rect.
        if (key == "rect" && !IsRect(stored.TransformType))
            throw new ContentException(line, $"{stored.Path}.rect", "the template's root has a plain transform; use \"transform\"");
        stored.PlacementField = $"{stored.Path}.{key}";
        ValueReader.Populate(null, stored.TransformType, value, context, stored.PlacementField);
        stored.Placement = value;
    }

    private static StoredComponent ReadComponent(JsonTreeNode item, StoredNode stored, ReadContext context)
    {
        var field = $"{stored.Path}.components";
        if (item.Kind != JsonKind.Object) throw NumberReader.Expected(item, field, "a component object with \"$type\"");
        var typeName = item.Member("$type") ?? throw new ContentException(item.Line, field, "a component needs \"$type\"");
        if (typeName.Kind != JsonKind.String) throw NumberReader.Expected(typeName, $"{field}.$type", "a component class name");
        var type = TypeMap.Resolve(typeName.Text, typeof(Component), typeName.Line, $"{field}.$type");
        // Checked at load because a class without such a constructor could not be created from its
        // type alone.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) == null)
            throw new ContentException(typeName.Line, $"{field}.$type", $"{type.Name} has no public parameterless constructor");
        var componentField = $"{stored.Path} {type.Name}";
        ValueReader.Populate(null, type, item, context, componentField);
        return new StoredComponent(type, item, componentField);
    }

    /// <summary>
    /// An instance takes its template root's type whatever its parent is. Otherwise "rect" decides,
    /// then the parent: under a rect parent a node with neither key becomes a rect, and one with
    /// "transform" stays plain.
    /// </summary>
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
        // Must come before LoadKind, which would otherwise be asked for a template still being
        // compiled. If A holds B and B holds A, compiling B finds A still loading and throws.
        if (Resources.IsLoading(path, AssetKind.Template))
            throw new ContentException(node.Line, at, $"'{path}' contains itself");
        return Resources.LoadKind(path, AssetKind.Template) as Template
               ?? throw new ContentException(node.Line, at, Resources.Exists(path, AssetKind.Template)
                   ? $"template '{path}' failed to load" : $"no template at '{path}'");
    }

    private static string? OptionalString(JsonTreeNode node, string key, string nodeLabel)
    {
        // An absent key gives null, but an explicit JSON null is a node of another kind and
        // throws.
        var value = node.Member(key);
        if (value == null) return null;
        return value.Kind == JsonKind.String ? value.Text : throw NumberReader.Expected(value, $"{nodeLabel}.{key}", "a string");
    }

    private static List<JsonTreeNode> Items(JsonTreeNode value, string field) =>
        value.Kind == JsonKind.Array ? value.Items : throw NumberReader.Expected(value, field, "an array");

    /// <summary>
    /// Components and children belong to the template, so an instance may change only its own node
    /// fields, such as name, layer or placement. It relies on Compile setting Instance before
    /// reading members.
    /// </summary>
    private static void NotOnInstance(StoredNode stored, string key, int line)
    {
        if (stored.Instance != null)
            throw new ContentException(line, $"{stored.Path}.{key}", $"a template instance takes no \"{key}\"; change the template instead");
    }

    private static bool IsRect(Type transformType) => transformType.Name == RectTypeName;

    /// <summary>
    /// Builds the slash-separated node path shown in messages: "Canvas" and "Title" give
    /// "Canvas/Title", and a root has no leading slash.
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : $"{parent}/{name}";
}
