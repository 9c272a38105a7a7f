namespace Engine.Prefs;

/// <summary>Integers and strings by key. A set changes memory only; Save makes it last.
/// A key holds one value: setting an integer replaces a string of the same key and the other way round.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void Save();
}
