using System.Text;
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

    // Only the top two levels are read; a dropped value is stepped over without being looked into, so however deep it
    // nests it costs that entry alone. The reader's usual depth limit would refuse the whole file for it.
    private static readonly JsonReaderOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = int.MaxValue,
    };

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Why each dropped entry was dropped, naming it.</summary>
    public List<string> Dropped { get; } = new();

    /// <summary>Each key found in both sections, with both of its values.</summary>
    public List<string> InBothSections { get; } = new();

    /// <summary>The entries of the file. Throws JsonException or FormatException when it is not a JSON object.</summary>
    public static PreferenceFile Read(byte[] bytes)
    {
        var json = bytes.AsSpan();
        // Editors on some systems start a UTF-8 file with a byte-order mark; the JSON reader does not skip it.
        if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        var reader = new Utf8JsonReader(json, ReadOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new FormatException("the top level is not an object");
        var file = new PreferenceFile();
        while (NextMember(ref reader, out var name, out var readable)) file.ReadSection(ref reader, name, readable);
        // Only comments may follow the object; anything else makes the reader throw.
        if (reader.Read()) throw new FormatException("more follows the top-level object");
        file.FindKeysInBothSections();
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

    /// <summary>Steps onto the value of the next member of the object the reader is in; false at the object's end.
    /// A name that is not valid text comes back as its bytes show it, and not <paramref name="readable"/>.</summary>
    private static bool NextMember(ref Utf8JsonReader reader, out string name, out bool readable)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName)
        {
            (name, readable) = ("", false);
            return false;
        }
        readable = TryGetText(ref reader, out name);
        reader.Read();
        return true;
    }

    private void ReadSection(ref Utf8JsonReader reader, string name, bool readable)
    {
        if (!readable) Drop(ref reader, $"section \"{name}\" has a name that is not valid text");
        else if (name != IntsSection && name != StringsSection) Drop(ref reader, $"unknown section \"{name}\"");
        else if (reader.TokenType != JsonTokenType.StartObject) Drop(ref reader, $"section \"{name}\" is {Shown(ref reader)}, not an object");
        else
        {
            while (NextMember(ref reader, out var key, out var keyReadable))
            {
                if (!keyReadable) Drop(ref reader, $"an entry in \"{name}\" is named \"{key}\", which is not valid text");
                else if (name == IntsSection) ReadInt(ref reader, key);
                else ReadString(ref reader, key);
            }
        }
    }

    private void ReadInt(ref Utf8JsonReader reader, string key)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value)) Ints[key] = value;
        else Drop(ref reader, $"\"{key}\" in \"{IntsSection}\" is {Shown(ref reader)}, not a 32-bit whole number");
    }

    private void ReadString(ref Utf8JsonReader reader, string key)
    {
        if (reader.TokenType != JsonTokenType.String) Drop(ref reader, $"\"{key}\" in \"{StringsSection}\" is {Shown(ref reader)}, not a string");
        else if (TryGetText(ref reader, out var value)) Strings[key] = value;
        else Drop(ref reader, $"\"{key}\" in \"{StringsSection}\" is {Shown(ref reader)}, which is not valid text");
    }

    /// <summary>Lists the problem and steps over the value, however deep it nests.</summary>
    private void Drop(ref Utf8JsonReader reader, string problem)
    {
        Dropped.Add(problem);
        reader.Skip();
    }

    // Each kind of read finds its own value (see MemoryPreferenceStore), so both are kept; the player is told.
    private void FindKeysInBothSections()
    {
        foreach (var key in SortedKeys(Ints))
        {
            if (Strings.TryGetValue(key, out var text))
                InBothSections.Add($"\"{key}\" is in \"{IntsSection}\" as {Ints[key]} and in \"{StringsSection}\" as \"{Cut(text)}\"");
        }
    }

    /// <summary>The name or string the reader is on; false, with the text as its bytes show it, when it is not valid
    /// UTF-8 or holds half of a character.</summary>
    private static bool TryGetText(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = Cut(RawText(ref reader));
            return false;
        }
    }

    /// <summary>The value as the file has it, cut short when long.</summary>
    private static string Shown(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => $"\"{Cut(RawText(ref reader))}\"",
        _ => Cut(RawText(ref reader)),
    };

    // Enough bytes for the part shown, however long the value; bytes that are not UTF-8 show as a stand-in character.
    private static string RawText(ref Utf8JsonReader reader)
    {
        var bytes = reader.ValueSpan;
        return Encoding.UTF8.GetString(bytes[..Math.Min(bytes.Length, ShownValueLength * 4 + 4)]);
    }

    private static string Cut(string text) => text.Length <= ShownValueLength ? text : text[..ShownValueLength] + "…";

    private static List<string> SortedKeys<T>(IReadOnlyDictionary<string, T> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
