namespace Engine.Prefs;

/// <summary>Preferences held in memory only. Tests use it; the file store builds on it.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>How many times Save was called, so tests can check who saves.</summary>
    public int SaveCount { get; private set; }

    protected IReadOnlyDictionary<string, int> Ints => _ints;

    protected IReadOnlyDictionary<string, string> Strings => _strings;

    /// <summary>An integer stored under the key; the default when the key is missing or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    /// <summary>A string stored under the key; the default when the key is missing or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _strings[key] = value;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _strings.Remove(key);
    }

    public void Save()
    {
        SaveCount++;
        Persist();
    }

    /// <summary>Writes the values somewhere lasting; memory alone has nowhere to write.</summary>
    protected virtual void Persist()
    {
    }

    /// <summary>Replaces every value, as a store does when it loads. A key given both as an integer and as a string
    /// keeps both, so each kind of read still finds what it found when they were written, until a set replaces them.</summary>
    protected void ReplaceAll(IEnumerable<KeyValuePair<string, int>> ints, IEnumerable<KeyValuePair<string, string>> strings)
    {
        _ints.Clear();
        _strings.Clear();
        foreach (var (key, value) in ints) _ints[key] = value;
        foreach (var (key, value) in strings) _strings[key] = value;
    }
}
