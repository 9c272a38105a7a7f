/*
 * Drives a Utf8JsonReader by recursive descent, building a node for each value. Two things travel
 * with the recursion: the table of line starts, which turns byte offsets into line numbers, and
 * the path of keys and indexes being read, which names the field when something fails. Syntax
 * errors from the reader are rethrown as ContentException.
 */
using System.Text;
using System.Text.Json;

namespace Engine.Content;

/// <summary>Reads JSON text (comments and trailing commas allowed) into a tree of <see cref="JsonTreeNode"/> with line numbers.</summary>
internal static class JsonTree
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Throws <see cref="ContentException"/> naming the line and the field being read when the text is malformed.</summary>
    public static JsonTreeNode Parse(ReadOnlySpan<byte> utf8)
    {
        // Utf8JsonReader rejects a byte order mark, so its three bytes are cut off. This comes
        // before LineStarts so that the table and the reader's offsets count from the same byte.
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var lines = LineStarts(utf8);
        var reader = new Utf8JsonReader(utf8, Options);
        var path = new List<string>();
        try
        {
            if (!reader.Read()) throw new ContentException(1, "", "the file holds no JSON value");
            var root = ReadValue(ref reader, lines, path);
            // Reads past the root value so that the reader throws if more content follows it.
            reader.Read();
            return root;
        }
        catch (JsonException error)
        {
            // The reader counts lines from zero, hence the + 1. The path is not unwound when an
            // exception is thrown, so it still names the field being read.
            throw new ContentException((int)(error.LineNumber ?? 0) + 1, FieldPath(path), "malformed JSON: " + WithoutPosition(error.Message));
        }
    }

    /// <summary>"a.b[2].c" from the keys and indexes being read.</summary>
    public static string FieldPath(List<string> path)
    {
        var text = new StringBuilder();
        foreach (var part in path)
        {
            // Indexes attach without a dot: the parts a, b, [2] and c give "a.b[2].c".
            if (text.Length > 0 && part[0] != '[') text.Append('.');
            text.Append(part);
        }
        return text.ToString();
    }

    /// <summary>
    /// Expects the reader on the first token of the value and leaves it on the last one, which the
    /// loops in ReadObject and ReadArray rely on when they read on.
    /// </summary>
    private static JsonTreeNode ReadValue(ref Utf8JsonReader reader, int[] lines, List<string> path)
    {
        var line = LineOf(lines, reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: return ReadObject(ref reader, lines, path, line);
            case JsonTokenType.StartArray: return ReadArray(ref reader, lines, path, line);
            case JsonTokenType.String: return new JsonTreeNode(JsonKind.String, line, reader.GetString() ?? "");
            // Keeps the digits as written, leaving the choice of numeric type and any range check
            // to whoever consumes the node.
            case JsonTokenType.Number: return new JsonTreeNode(JsonKind.Number, line, Encoding.UTF8.GetString(reader.ValueSpan));
            case JsonTokenType.True: return new JsonTreeNode(JsonKind.Bool, line, "true");
            case JsonTokenType.False: return new JsonTreeNode(JsonKind.Bool, line, "false");
            default: return new JsonTreeNode(JsonKind.Null, line);
        }
    }

    private static JsonTreeNode ReadObject(ref Utf8JsonReader reader, int[] lines, List<string> path, int line)
    {
        var node = new JsonTreeNode(JsonKind.Object, line);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString() ?? "";
            var keyLine = LineOf(lines, reader.TokenStartIndex);
            path.Add(key);
            // The reader itself accepts repeated keys, so they are caught here; the key is already
            // on the path so that the message names it.
            if (node.Member(key) != null) throw new ContentException(keyLine, FieldPath(path), "appears twice");
            reader.Read();
            node.Members.Add(new JsonMember(key, ReadValue(ref reader, lines, path), keyLine));
            path.RemoveAt(path.Count - 1);
        }
        return node;
    }

    private static JsonTreeNode ReadArray(ref Utf8JsonReader reader, int[] lines, List<string> path, int line)
    {
        var node = new JsonTreeNode(JsonKind.Array, line);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            path.Add($"[{node.Items.Count}]");
            node.Items.Add(ReadValue(ref reader, lines, path));
            path.RemoveAt(path.Count - 1);
        }
        return node;
    }

    private static int[] LineStarts(ReadOnlySpan<byte> utf8)
    {
        var starts = new List<int> { 0 };
        for (var i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n') starts.Add(i + 1);
        }
        return starts.ToArray();
    }

    private static int LineOf(int[] lineStarts, long offset)
    {
        var index = Array.BinarySearch(lineStarts, (int)offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }

    /// <summary>
    /// Cuts the position that JsonException appends to its message, since ContentException carries
    /// the line itself.
    /// </summary>
    private static string WithoutPosition(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
