namespace Engine.Content;

/// <summary>A parsed JSON value that remembers its line, so errors can point into the file.
/// Numbers keep their text and are converted to the field's own type when read.</summary>
internal sealed class JsonTreeNode
{
    private static readonly List<JsonTreeNode> NoItems = new();
    private static readonly List<JsonMember> NoMembers = new();

    public JsonTreeNode(JsonKind kind, int line, string text = "")
    {
        Kind = kind;
        Line = line;
        Text = text;
        Items = kind == JsonKind.Array ? new List<JsonTreeNode>() : NoItems;
        Members = kind == JsonKind.Object ? new List<JsonMember>() : NoMembers;
    }

    public JsonKind Kind { get; }

    public int Line { get; }

    /// <summary>A string's value, a number's digits, or "true"/"false".</summary>
    public string Text { get; }

    public List<JsonTreeNode> Items { get; }

    public List<JsonMember> Members { get; }

    /// <summary>Set by the writer on arrays that read best one item a line (grid rows).</summary>
    public bool OneItemPerLine { get; init; }

    public bool IsScalar => Kind is not (JsonKind.Array or JsonKind.Object);

    public JsonTreeNode? Member(string key)
    {
        foreach (var member in Members)
        {
            if (member.Key == key) return member.Value;
        }
        return null;
    }

    public static string Describe(JsonKind kind) => kind switch
    {
        JsonKind.Null => "null",
        JsonKind.Bool => "a bool",
        JsonKind.Number => "a number",
        JsonKind.String => "a string",
        JsonKind.Array => "an array",
        _ => "an object",
    };
}
