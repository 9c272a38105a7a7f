using System.Text.Json;

namespace Engine.Prefs;

/// <summary>The preference file's format, <c>{ "ints": { ... }, "strings": { ... } }</c>. Reading keeps every entry it
/// can and lists the ones it has to drop, so one hand-edited or damaged value never costs the player the rest of the
/// save; only bytes that are not a JSON object at all are refused whole.</summary>
internal sealed class PreferenceFile
{
    public const string IntsSection = "ints";
    public const string StringsSection = "strings";

    private const int ShownValueLength = 40;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Why each dropped entry was dropped, naming it.</summary>
    public List<string> Dropped { get; } = new();

    /// <summary>The entries of the file. Throws JsonException or FormatException when it is not a JSON object.</summary>
    public static PreferenceFile Read(byte[] bytes)
    {
        var json = bytes.AsMemory();
        // Editors on some systems start a UTF-8 file with a byte-order mark; the JSON reader does not skip it.
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        using var document = JsonDocument.Parse(json, ReadOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        var file = new PreferenceFile();
        foreach (var section in root.EnumerateObject()) file.ReadSection(section);
        return file;
    }

    public static void Write(Stream stream, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        using var writer = new Utf8JsonWriter(stream, WriteOptions);
        writer.WriteStartObject();
        writer.WriteStartObject(IntsSection);
        foreach (var key in SortedKeys(ints)) writer.WriteNumber(key, ints[key]);
        writer.WriteEndObject();
        writer.WriteStartObject(StringsSection);
        foreach (var key in SortedKeys(strings)) writer.WriteString(key, strings[key]);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void ReadSection(JsonProperty section)
    {
        if (section.Name != IntsSection && section.Name != StringsSection)
        {
            Dropped.Add($"unknown section \"{section.Name}\"");
            return;
        }
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            Dropped.Add($"section \"{section.Name}\" is {Shown(section.Value)}, not an object");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (section.Name == IntsSection) ReadInt(entry);
            else ReadString(entry);
        }
    }

    private void ReadInt(JsonProperty entry)
    {
        if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value)) Ints[entry.Name] = value;
        else Dropped.Add($"\"{entry.Name}\" in \"{IntsSection}\" is {Shown(entry.Value)}, not a 32-bit whole number");
    }

    private void ReadString(JsonProperty entry)
    {
        if (entry.Value.ValueKind == JsonValueKind.String) Strings[entry.Name] = entry.Value.GetString()!;
        else Dropped.Add($"\"{entry.Name}\" in \"{StringsSection}\" is {Shown(entry.Value)}, not a string");
    }

    /// <summary>The value as the file has it, cut short when long.</summary>
    private static string Shown(JsonElement value)
    {
        var text = value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            _ => value.GetRawText(),
        };
        return text.Length <= ShownValueLength ? text : text[..ShownValueLength] + "…";
    }

    private static List<string> SortedKeys<T>(IReadOnlyDictionary<string, T> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
