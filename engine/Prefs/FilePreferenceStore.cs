using System.Text.Json;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Prefs;

/// <summary>Preferences in a JSON file, <c>{ "ints": { ... }, "strings": { ... } }</c>, loaded when the store is made.
/// Save writes a temporary file, flushes it to the disk and renames it over the old one, so an interrupted save
/// leaves the previous file whole. A file that cannot be read is set aside as "prefs.json.corrupt" (never
/// overwriting an older one), logged, and the store starts empty; a save then writes a good file.</summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "prefs.json";

    private const string IntsSection = "ints";
    private const string StringsSection = "strings";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    /// <summary>Opens the store in the folder, or in the player's data folder when none is given.</summary>
    public FilePreferenceStore(string? directory = null)
    {
        Directory = string.IsNullOrEmpty(directory) ? DataFolder.Default : directory;
        FilePath = Path.Combine(Directory, FileName);
        Load();
    }

    public string Directory { get; }

    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>Runs after the temporary file is on the disk and before it replaces the old file.
    /// Tests throw from it to stand for a save cut short.</summary>
    internal Action? BeforeReplace { get; set; }

    protected override void Persist()
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            WriteTemp();
            BeforeReplace?.Invoke();
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to '{FilePath}': {error.Message}");
            TryDelete(TempPath);
        }
    }

    private void WriteTemp()
    {
        using var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsSection);
            foreach (var key in SortedKeys(Ints)) writer.WriteNumber(key, Ints[key]);
            writer.WriteEndObject();
            writer.WriteStartObject(StringsSection);
            foreach (var key in SortedKeys(Strings)) writer.WriteString(key, Strings[key]);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        stream.Flush(flushToDisk: true);
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            Parse(File.ReadAllBytes(FilePath), ints, strings);
            ReplaceAll(ints, strings);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            SetAside(error.Message);
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var document = JsonDocument.Parse(bytes, ReadOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            if (section.Name == IntsSection) ReadInts(section.Value, ints);
            else if (section.Name == StringsSection) ReadStrings(section.Value, strings);
            else throw new FormatException($"unknown section \"{section.Name}\"");
        }
    }

    private static void ReadInts(JsonElement section, Dictionary<string, int> into)
    {
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{IntsSection}\" is not an object");
        foreach (var entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                throw new FormatException($"\"{entry.Name}\" is not a whole number");
            into[entry.Name] = value;
        }
    }

    private static void ReadStrings(JsonElement section, Dictionary<string, string> into)
    {
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{StringsSection}\" is not an object");
        foreach (var entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String) throw new FormatException($"\"{entry.Name}\" is not a string");
            into[entry.Name] = entry.Value.GetString()!;
        }
    }

    private void SetAside(string reason)
    {
        var keptAs = FreeCorruptPath();
        try
        {
            File.Move(FilePath, keptAs);
            Log.Warning($"Preferences file '{FilePath}' could not be read ({reason}); kept it as '{keptAs}' and started with empty preferences.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file '{FilePath}' could not be read ({reason}) nor set aside ({error.Message}); started with empty preferences.");
        }
    }

    /// <summary>"prefs.json.corrupt", or when that is taken a name with the time, so older copies stay.</summary>
    private string FreeCorruptPath()
    {
        var path = FilePath + ".corrupt";
        if (!File.Exists(path)) return path;
        var stamped = $"{path}.{Time.UtcNow:yyyyMMdd-HHmmss}";
        path = stamped;
        for (var copy = 2; File.Exists(path); copy++) path = $"{stamped}-{copy}";
        return path;
    }

    private static List<string> SortedKeys<T>(IReadOnlyDictionary<string, T> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the unfinished preferences file '{path}': {error.Message}");
        }
    }
}
