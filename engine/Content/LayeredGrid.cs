namespace Engine.Content;

/// <summary>The readable form of a byte grid: an array of layers (z ascending), each an array of row strings whose first
/// row is the top (highest y), one character a cell from x = 0: ' ' or '.' is 0, '0'..'9' are 1..10, 'a'..'z' are 11..36.
/// Cell (x, y, z) is byte x + sx × (y + z × sy).</summary>
internal static class LayeredGrid
{
    private const int MaxValue = 36;

    public static byte[] Read(JsonTreeNode layers, string field)
    {
        var sz = layers.Items.Count;
        var sy = -1;
        var sx = -1;
        for (var z = 0; z < sz; z++) CheckShape(layers.Items[z], field, z, ref sx, ref sy);
        if (sz == 0) return Array.Empty<byte>();
        var bytes = new byte[sx * sy * sz];
        for (var z = 0; z < sz; z++)
        {
            for (var row = 0; row < sy; row++)
            {
                var node = layers.Items[z].Items[row];
                var y = sy - 1 - row;
                for (var x = 0; x < sx; x++) bytes[x + sx * (y + z * sy)] = Cell(node, x, $"{field}[{z}][{row}]");
            }
        }
        return bytes;
    }

    /// <summary>The layers as rows of text, or none when a cell holds more than the grid can show.</summary>
    public static string[][]? Write(byte[] bytes, int sx, int sy, int sz)
    {
        if (sx <= 0 || sy <= 0 || sz <= 0 || (long)sx * sy * sz != bytes.Length) return null;
        foreach (var value in bytes)
        {
            if (value > MaxValue) return null;
        }
        var layers = new string[sz][];
        var row = new char[sx];
        for (var z = 0; z < sz; z++)
        {
            layers[z] = new string[sy];
            for (var y = sy - 1; y >= 0; y--)
            {
                for (var x = 0; x < sx; x++) row[x] = Char(bytes[x + sx * (y + z * sy)]);
                layers[z][sy - 1 - y] = new string(row);
            }
        }
        return layers;
    }

    private static void CheckShape(JsonTreeNode layer, string field, int z, ref int sx, ref int sy)
    {
        if (layer.Kind != JsonKind.Array) throw NumberReader.Expected(layer, $"{field}[{z}]", "a layer: an array of row strings");
        if (sy < 0) sy = layer.Items.Count;
        else if (layer.Items.Count != sy)
            throw new ContentException(layer.Line, $"{field}[{z}]", $"layer {z} has {layer.Items.Count} rows but layer 0 has {sy}");
        for (var row = 0; row < layer.Items.Count; row++)
        {
            var node = layer.Items[row];
            if (node.Kind != JsonKind.String) throw NumberReader.Expected(node, $"{field}[{z}][{row}]", "a row string");
            if (sx < 0) sx = node.Text.Length;
            else if (node.Text.Length != sx)
                throw new ContentException(node.Line, $"{field}[{z}][{row}]", $"row is {node.Text.Length} cells long but the first row is {sx}");
        }
        if (sx < 0 && layer.Items.Count == 0) sx = 0;
    }

    private static byte Cell(JsonTreeNode row, int x, string field)
    {
        var c = row.Text[x];
        if (c is ' ' or '.') return 0;
        if (c is >= '0' and <= '9') return (byte)(c - '0' + 1);
        if (c is >= 'a' and <= 'z') return (byte)(c - 'a' + 11);
        throw new ContentException(row.Line, field, $"'{c}' at column {x} is not a cell; use '.', '0'-'9' or 'a'-'z'");
    }

    private static char Char(byte value) => value switch
    {
        0 => '.',
        <= 10 => (char)('0' + value - 1),
        _ => (char)('a' + value - 11),
    };
}
