/*
 * Turns parsed JSON into .NET values by recursion: Read picks a reader from the target type,
 * ReadObject builds nested objects, and Populate calls Read again for their members. Populate is
 * also the way in for an object that already exists, such as a component being built. A value that
 * does not fit raises a ContentException; in a lenient context a member, list entry or constructor
 * argument absorbs it, reports it and reading goes on. A node reference comes back as a
 * NodeRefMarker, and whoever stores the value defers the real assignment through the context.
 */
using System.Collections;
using System.Reflection;
using Engine.Core;

namespace Engine.Content;

/// <summary>Maps JSON values onto .NET values of a field's type: numbers, bools, strings, enums, vectors, colours,
/// byte arrays, lists and arrays, nested plain objects, asset references (resource paths) and node references (node paths).</summary>
internal static class ValueReader
{
    /// <summary>
    /// Matched by exact definition in ListElement. ReadList answers with a List&lt;T&gt; for all of
    /// them, so a shape added here must be assignable from List&lt;T&gt;.
    /// </summary>
    private static readonly Type[] ListShapes =
    {
        typeof(List<>), typeof(IList<>), typeof(ICollection<>), typeof(IEnumerable<>), typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>),
    };

    /// <summary>
    /// The tests run from special to general, and their order matters. The result can be a
    /// NodeRefMarker instead of a value of the type, so a caller must check for one before storing
    /// it.
    /// </summary>
    public static object? Read(JsonTreeNode node, Type type, ReadContext context, string field)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // For an int? field, null gives null and 5 is read as a plain int, which boxes the same
        // way as an int?.
        if (underlying != null) return node.Kind == JsonKind.Null ? null : Read(node, underlying, context, field);
        if (node.Kind == JsonKind.Null) return type.IsValueType ? throw NumberReader.Expected(node, field, Wanted(type)) : null;
        if (type == typeof(string)) return node.Kind == JsonKind.String ? node.Text : throw NumberReader.Expected(node, field, "a string");
        if (type == typeof(bool)) return NumberReader.ReadBool(node, field);
        if (type.IsEnum) return NumberReader.ReadEnum(node, type, field);
        if (NumberReader.IsNumeric(type)) return NumberReader.Read(node, type, field);
        if (VectorReader.Handles(type)) return VectorReader.Read(node, type, field);
        // Must precede the general array test, because bytes may also come as base64 text or
        // layers.
        if (type == typeof(byte[])) return ReadBytes(node, context, field);
        if (ReferenceReader.Handles(type)) return ReferenceReader.Read(node, type, context, field);
        if (type.IsArray) return ReadArray(node, type.GetElementType()!, context, field);
        // Must precede ReadObject, which refuses types from System namespaces, List<T> among them.
        if (ListElement(type) is { } element) return ReadList(node, element, context, field);
        return ReadObject(node, type, context, field);
    }

    /// <summary>Sets every member the object names; "$type" and the keys in <paramref name="skip"/> are left alone.
    /// With no target the values are only checked (a template is checked once when it loads).</summary>
    public static void Populate(object? target, Type type, JsonTreeNode node, ReadContext context, string prefix, ISet<string>? skip = null)
    {
        if (node.Kind != JsonKind.Object) throw NumberReader.Expected(node, prefix, $"an object for {type.Name}");
        var members = SerialMembers.Of(type);
        foreach (var (key, value, line) in node.Members)
        {
            if (key == "$type" || (skip != null && skip.Contains(key))) continue;
            // Prefix "rect" and key "size" give "rect.size"; an empty prefix gives "size".
            var field = prefix.Length == 0 ? key : $"{prefix}.{key}";
            var member = members.Find(key);
            if (member == null)
            {
                context.Warn(line, field, $"{type.Name} has no field '{key}'; ignored");
                continue;
            }
            // Tested before Read, which accepts null for a reference type without complaint.
            if (value.Kind == JsonKind.Null && member.RefusesNull)
            {
                context.Warn(line, field, "null is not allowed here; kept the default");
                continue;
            }
            try
            {
                // Runs without a target too, so nested objects and lists are still built and
                // checked; only the assignment is skipped.
                var read = Read(value, member.Type, context, field);
                if (target != null) Assign(target, member, read, context, line, field);
            }
            catch (ContentException error) when (context.Lenient)
            {
                // Only this member is lost and the loop goes on. In a strict context the exception
                // leaves Populate instead, and members set earlier keep their new values.
                context.KeptDefault(error, Shown(target, member));
            }
        }
    }

    /// <summary>The member's current value (its default, before the file sets it) when it is short enough to name in a
    /// warning; none otherwise.</summary>
    private static string? Shown(object? target, SerialMember member)
    {
        if (target == null || !member.CanRead) return null;
        // The invariant culture prints 0.5 the same on every machine. The numeric guard keeps
        // other formattable values, such as vectors, out of the message.
        return member.GetValue(target) switch
        {
            string text => $"\"{text}\"",
            bool flag => flag ? "true" : "false",
            Enum value => value.ToString(),
            IFormattable number when NumberReader.IsNumeric(member.Type) => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            _ => null,
        };
    }

    private static string Wanted(Type type)
    {
        if (type == typeof(bool)) return "true or false";
        if (NumberReader.IsNumeric(type)) return "a number";
        return type.IsEnum ? $"a {type.Name} name or number" : $"a {type.Name}";
    }

    private static void Assign(object target, SerialMember member, object? value, ReadContext context, int line, string field)
    {
        if (value is not NodeRefMarker marker)
        {
            member.SetValue(target, value, line, field);
            return;
        }
        // A struct is filled as a boxed copy that is later copied into its owner, so a deferred
        // set would change only the box.
        if (target.GetType().IsValueType) throw new ContentException(line, field, "a node reference cannot live inside a struct value");
        // The closure keeps the target until the reference is resolved; until then the member
        // holds its earlier value.
        context.Defer(marker, resolved => member.SetValue(target, resolved, line, field));
    }

    private static byte[] ReadBytes(JsonTreeNode node, ReadContext context, string field)
    {
        if (node.Kind == JsonKind.String)
        {
            try
            {
                return Convert.FromBase64String(node.Text);
            }
            catch (FormatException)
            {
                throw new ContentException(node.Line, field, "not valid base64 text");
            }
        }
        if (node.Kind != JsonKind.Array) throw NumberReader.Expected(node, field, "base64 text or a grid of layers");
        // The first item alone decides: [[1,2],[3,4]] is read as layers, [1,2] as one number per
        // byte. An empty array takes the flat path and gives no bytes.
        if (node.Items.Count > 0 && node.Items[0].Kind == JsonKind.Array) return LayeredGrid.Read(node, field);
        // Every byte keeps its place in the grid: one bad cell costs the whole member, never a shift of the rest.
        return (byte[])ReadArray(node, typeof(byte), context, field, keepPositions: true);
    }

    private static Array ReadArray(JsonTreeNode node, Type element, ReadContext context, string field, bool keepPositions = false)
    {
        if (node.Kind != JsonKind.Array) throw NumberReader.Expected(node, field, "an array");
        // Values are gathered first because a lenient read may drop entries: if one of three ints
        // fails, the array has length 2.
        var values = new List<object?>(node.Items.Count);
        for (var i = 0; i < node.Items.Count; i++)
        {
            if (TryReadItem(node.Items[i], element, context, ItemField(field, i, node.Items[i]), keepPositions, out var value)) values.Add(value);
        }
        var array = Array.CreateInstance(element, values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            // Closures share a for loop's variable, so each deferred set needs its own copy; with
            // i itself, all would see its final value.
            var index = i;
            if (values[i] is NodeRefMarker marker) context.Defer(marker, resolved => array.SetValue(resolved, index));
            else array.SetValue(values[i], i);
        }
        return array;
    }

    private static IList ReadList(JsonTreeNode node, Type element, ReadContext context, string field)
    {
        if (node.Kind != JsonKind.Array) throw NumberReader.Expected(node, field, "an array");
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        for (var i = 0; i < node.Items.Count; i++)
        {
            if (!TryReadItem(node.Items[i], element, context, ItemField(field, i, node.Items[i]), false, out var value)) continue;
            if (value is NodeRefMarker marker)
            {
                var index = list.Count;
                // The null holds the entry's place, so later entries get their right indexes and
                // the deferred step can replace it.
                list.Add(null);
                context.Defer(marker, resolved => list[index] = resolved);
            }
            else list.Add(value);
        }
        return list;
    }

    /// <summary>One entry of a list or array; false when a lenient read leaves it out. An entry that can be none stays
    /// in its place as none, as a null in the file would: entries are found by their place (a palette colour is its
    /// index), and leaving one out would move every entry after it.</summary>
    private static bool TryReadItem(JsonTreeNode item, Type element, ReadContext context, string field, bool keepPositions, out object? value)
    {
        try
        {
            value = Read(item, element, context, field);
            return true;
        }
        catch (ContentException error) when (context.Lenient && !keepPositions)
        {
            value = null;
            var canBeNone = !element.IsValueType || Nullable.GetUnderlyingType(element) != null;
            if (canBeNone) context.KeptNone(error);
            else context.LeftOut(error);
            // True tells the caller to store the null: a bad string or int? entry stays as null,
            // while a bad int entry is dropped.
            return canBeNone;
        }
    }

    /// <summary>An entry's place in its list, with its id when it has one, so a warning names the product or booster
    /// the maker knows it by.</summary>
    private static string ItemField(string field, int index, JsonTreeNode item) =>
        item.Member("id") is { Kind: JsonKind.String, Text.Length: > 0 } id ? $"{field}[{index}] \"{id.Text}\"" : $"{field}[{index}]";

    private static Type? ListElement(Type type)
    {
        if (!type.IsGenericType) return null;
        var shape = type.GetGenericTypeDefinition();
        // Other generics, such as Dictionary, give null here and go on to ReadObject.
        return Array.IndexOf(ListShapes, shape) >= 0 ? type.GetGenericArguments()[0] : null;
    }

    private static object ReadObject(JsonTreeNode node, Type type, ReadContext context, string field)
    {
        if (type.IsAbstract || type.IsInterface || typeof(Delegate).IsAssignableFrom(type) || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
            throw new ContentException(node.Line, field, $"fields of type {type.Name} cannot be read from a file");
        if (node.Kind == JsonKind.Array && VectorReader.NumberTuple(type) is { } tuple) return VectorReader.ReadTuple(node, type, tuple, field);
        if (node.Kind != JsonKind.Object) throw NumberReader.Expected(node, field, $"an object for {type.Name}");
        // A struct passes even with no declared parameterless constructor, since Activator can
        // still create a zeroed one. Non-public constructors count for classes.
        if (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
        {
            var value = Activator.CreateInstance(type, nonPublic: true)!;
            Populate(value, type, node, context, field);
            return value;
        }
        return Construct(node, type, context, field);
    }

    /// <summary>A type without a parameterless constructor (a positional record): its widest public constructor takes the
    /// members named like its parameters; the rest are set as usual.</summary>
    private static object Construct(JsonTreeNode node, Type type, ReadContext context, string field)
    {
        // For a record Item(string Id, int Count = 1) with a settable Label, the object
        // {"Id":"a","Label":"b"} gives the arguments "a" and 1, and Populate then sets Label.
        var constructor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault()
                          ?? throw new ContentException(node.Line, field, $"{type.Name} has no public constructor");
        var parameters = constructor.GetParameters();
        var arguments = new object?[parameters.Length];
        var used = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            var given = node.Member(parameter.Name ?? "");
            if (given == null)
            {
                // A missing parameter is filled in silently, with no warning.
                arguments[i] = DefaultArgument(parameter);
                continue;
            }
            // Marked before the argument is read, so a value that fails leniently keeps its
            // default and Populate does not try it again.
            used.Add(parameter.Name!);
            arguments[i] = Argument(given, parameter, context, $"{field}.{parameter.Name}");
        }
        object instance;
        try
        {
            instance = constructor.Invoke(arguments);
        }
        catch (TargetInvocationException error) when (error.InnerException != null)
        {
            // Invoke wraps what the constructor throws. Unwrapping it into a ContentException adds
            // the line and field, and lets lenient callers absorb it.
            throw new ContentException(node.Line, field, error.InnerException.Message);
        }
        Populate(instance, type, node, context, field, used);
        return instance;
    }

    private static object? Argument(JsonTreeNode given, ParameterInfo parameter, ReadContext context, string field)
    {
        try
        {
            var value = Read(given, parameter.ParameterType, context, field);
            // The constructor runs at once, before references are resolved, and an argument cannot
            // be replaced afterwards. Thrown inside the try, so a lenient context falls back to
            // the default.
            if (value is NodeRefMarker) throw new ContentException(given.Line, field, "a node reference cannot be a constructor argument");
            return value;
        }
        catch (ContentException error) when (context.Lenient)
        {
            // No instance exists yet, so there is no current value to show.
            context.KeptDefault(error, null);
            return DefaultArgument(parameter);
        }
    }

    /// <summary>
    /// The declared default wins; otherwise a value type is zeroed and a reference type gets null,
    /// even where the parameter is not marked nullable.
    /// </summary>
    private static object? DefaultArgument(ParameterInfo parameter) =>
        parameter.HasDefaultValue ? parameter.DefaultValue
        : parameter.ParameterType.IsValueType ? Activator.CreateInstance(parameter.ParameterType) : null;
}
