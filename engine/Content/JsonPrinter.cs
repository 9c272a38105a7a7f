/*
 * Walks the tree recursively, appending to one StringBuilder. Each append method assumes the
 * cursor already stands where the value begins, so the caller writes the indentation and key, and
 * indent only places the nested lines and the closing bracket.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Content;

/// <summary>Prints a JSON tree for people to read and diff: objects one member a line, short arrays of plain values
/// on one line, grid rows one a line.</summary>
internal static class JsonPrinter
{
    private const int InlineWidth = 80;

    public static string Print(JsonTreeNode root)
    {
        var text = new StringBuilder();
        Append(text, root, 0);
        return text.Append('\n').ToString();
    }

    private static void Append(StringBuilder text, JsonTreeNode node, int indent)
    {
        switch (node.Kind)
        {
            case JsonKind.Object: AppendObject(text, node, indent); break;
            case JsonKind.Array: AppendArray(text, node, indent); break;
            case JsonKind.String: text.Append(Quote(node.Text)); break;
            case JsonKind.Null: text.Append("null"); break;
            // Numbers and booleans already hold their JSON spelling as text, so they are copied
            // unquoted.
            default: text.Append(node.Text); break;
        }
    }

    private static void AppendObject(StringBuilder text, JsonTreeNode node, int indent)
    {
        if (node.Members.Count == 0)
        {
            text.Append("{}");
            return;
        }
        text.Append("{\n");
        for (var i = 0; i < node.Members.Count; i++)
        {
            text.Append(' ', indent + 2).Append(Quote(node.Members[i].Key)).Append(": ");
            Append(text, node.Members[i].Value, indent + 2);
            text.Append(i + 1 < node.Members.Count ? ",\n" : "\n");
        }
        text.Append(' ', indent).Append('}');
    }

    private static void AppendArray(StringBuilder text, JsonTreeNode node, int indent)
    {
        if (node.Items.Count == 0)
        {
            text.Append("[]");
            return;
        }
        // Tries the one-line form first and falls through to one item a line when Inline returns
        // null.
        if (Inline(node) is { } inline)
        {
            text.Append(inline);
            return;
        }
        text.Append("[\n");
        for (var i = 0; i < node.Items.Count; i++)
        {
            text.Append(' ', indent + 2);
            Append(text, node.Items[i], indent + 2);
            text.Append(i + 1 < node.Items.Count ? ",\n" : "\n");
        }
        text.Append(' ', indent).Append(']');
    }

    /// <summary>
    /// Returns null when the node demands one item per line, when an item is not a scalar, or when
    /// the text grows too long. Numbers 1, 2 and 3 give "[1, 2, 3]".
    /// </summary>
    private static string? Inline(JsonTreeNode node)
    {
        if (node.OneItemPerLine) return null;
        var text = new StringBuilder("[");
        foreach (var item in node.Items)
        {
            if (!item.IsScalar) return null;
            if (text.Length > 1) text.Append(", ");
            Append(text, item, 0);
            // Measured before the closing bracket and without indentation or key, so the printed
            // line can be wider than InlineWidth.
            if (text.Length > InlineWidth) return null;
        }
        return text.Append(']').ToString();
    }

    private static string Quote(string value) => JsonSerializer.Serialize(value, QuoteOptions);

    private static readonly JsonSerializerOptions QuoteOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
