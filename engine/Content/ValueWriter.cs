using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Maths;

namespace Engine.Content;

/// <summary>Turns objects into JSON trees in the forms <see cref="ValueReader"/> accepts.</summary>
internal static class ValueWriter
{
    public static JsonTreeNode WriteAsset(DataAsset asset)
    {
        var node = new JsonTreeNode(JsonKind.Object, 0);
        node.Members.Add(new JsonMember("$type", Text(asset.GetType().Name), 0));
        WriteMembers(asset, node, asset.GetType().Name);
        return node;
    }

    private static void WriteMembers(object owner, JsonTreeNode node, string prefix)
    {
        foreach (var member in SerialMembers.Of(owner.GetType()).Ordered)
        {
            if (!member.CanRead) continue;
            var field = $"{prefix}.{member.Name}";
            var value = member.GetValue(owner);
            // Bytes marked as a grid are tried as readable layers first; when Grid returns null,
            // Write stores them as base64 text, which the reader accepts as well.
            var written = value is byte[] bytes && member.Grid != null ? Grid(owner, bytes, member.Grid) ?? Write(value, field) : Write(value, field);
            node.Members.Add(new JsonMember(member.Name, written, 0));
        }
    }

    private static JsonTreeNode Write(object? value, string field)
    {
        // Case order matters: string, byte[] and Asset must come before IEnumerable, since a
        // string or byte array would otherwise be written item by item. Nullable values need no
        // case, because boxing turns them into null or the plain value.
        switch (value)
        {
            case null: return new JsonTreeNode(JsonKind.Null, 0);
            case string text: return Text(text);
            case bool flag: return new JsonTreeNode(JsonKind.Bool, 0, flag ? "true" : "false");
            // A value with no name of its own, such as flags 1 and 2 combined into 3, is written
            // as its number.
            case Enum choice: return Enum.IsDefined(choice.GetType(), choice) ? Text(choice.ToString()) : Number(Convert.ToInt64(choice, CultureInfo.InvariantCulture), field);
            case byte[] bytes: return Text(Convert.ToBase64String(bytes));
            case Vector2 v: return Numbers(field, v.X, v.Y);
            case Vector3 v: return Numbers(field, v.X, v.Y, v.Z);
            case Vector4 v: return Numbers(field, v.X, v.Y, v.Z, v.W);
            case Quaternion q: return Numbers(field, q.X, q.Y, q.Z, q.W);
            case Color c: return Numbers(field, c.R, c.G, c.B, c.A);
            case Asset asset: return AssetPath(asset.ResourcePath, field);
            case IEnumerable items: return WriteItems(items, field);
        }
        var type = value.GetType();
        if (NumberReader.IsNumeric(type)) return Number(value, field);
        // The type argument is known only at run time, so Source is fetched by reflection; the
        // object in nameof merely supplies the property's name.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Template<>))
            return AssetPath(((Template)type.GetProperty(nameof(Template<object>.Source))!.GetValue(value)!).ResourcePath, field);
        if (ReferenceReader.IsNode(type)) throw new InvalidOperationException($"{field}: a scene object cannot be saved in a data asset");
        // Uses the same test as the reader, so the array order written here matches the member
        // order ReadTuple expects.
        if (VectorReader.NumberTuple(type) is { } tuple)
        {
            var array = new JsonTreeNode(JsonKind.Array, 0);
            foreach (var member in tuple) array.Items.Add(Number(member.GetValue(value)!, field));
            return array;
        }
        var node = new JsonTreeNode(JsonKind.Object, 0);
        WriteMembers(value, node, field);
        return node;
    }

    private static JsonTreeNode WriteItems(IEnumerable items, string field)
    {
        var array = new JsonTreeNode(JsonKind.Array, 0);
        var index = 0;
        foreach (var item in items) array.Items.Add(Write(item, $"{field}[{index++}]"));
        return array;
    }

    private static JsonTreeNode? Grid(object owner, byte[] bytes, LayeredGridAttribute grid)
    {
        var size = SerialMembers.Of(owner.GetType()).Find(grid.SizeMember)?.GetValue(owner);
        // Without a size of exactly three numbers the layers cannot be laid out, so the caller
        // falls back to base64.
        if (GridSize(size) is not var (sx, sy, sz)) return null;
        var layers = LayeredGrid.Write(bytes, sx, sy, sz);
        if (layers == null) return null;
        var node = new JsonTreeNode(JsonKind.Array, 0) { OneItemPerLine = true };
        foreach (var layer in layers)
        {
            var rows = new JsonTreeNode(JsonKind.Array, 0) { OneItemPerLine = true };
            foreach (var row in layer) rows.Items.Add(Text(row));
            node.Items.Add(rows);
        }
        return node;
    }

    /// <summary>A size given as three whole numbers: a struct of numbers, a Vector3 or an int array.</summary>
    private static (int X, int Y, int Z)? GridSize(object? size)
    {
        var values = new List<int>();
        // The casts drop any fraction, so a component of 3.9 counts as 3.
        if (size is Vector3 v) values.AddRange(new[] { (int)v.X, (int)v.Y, (int)v.Z });
        else if (size is int[] ints) values.AddRange(ints);
        else if (size != null && VectorReader.NumberTuple(size.GetType()) is { } tuple)
        {
            foreach (var member in tuple) values.Add(Convert.ToInt32(member.GetValue(size), CultureInfo.InvariantCulture));
        }
        // Any other count, including none for a null or unsupported size, gives null: an int array
        // { 4, 2 } is no grid size.
        return values.Count == 3 ? (values[0], values[1], values[2]) : null;
    }

    private static JsonTreeNode AssetPath(string path, string field) =>
        path.Length > 0 ? Text(path) : throw new InvalidOperationException($"{field}: the asset was made in code and has no resource path to save");

    private static JsonTreeNode Numbers(string field, params float[] values)
    {
        var array = new JsonTreeNode(JsonKind.Array, 0);
        foreach (var value in values) array.Items.Add(Number(value, field));
        return array;
    }

    private static JsonTreeNode Number(object value, string field)
    {
        // JSON has no notation for NaN or infinity, so saving stops here with the field's name
        // rather than producing a file that cannot be parsed.
        if (value is float f && !float.IsFinite(f) || value is double d && !double.IsFinite(d))
            throw new InvalidOperationException($"{field}: {value} cannot be saved; JSON numbers are finite");
        // The invariant culture keeps the decimal point a dot; under a comma locale 1.5 would
        // otherwise become 1,5 and break the JSON.
        return new JsonTreeNode(JsonKind.Number, 0, Convert.ToString(value, CultureInfo.InvariantCulture)!);
    }

    private static JsonTreeNode Text(string text) => new(JsonKind.String, 0, text);
}
