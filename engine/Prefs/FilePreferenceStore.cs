using System.Text.Json;
using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Prefs;

/// <summary>Preferences in a JSON file (<see cref="PreferenceFile"/>), loaded when the store is made.
/// Save writes a temporary file, made new each time, flushes it to the disk and renames it over the old one, so an
/// interrupted save leaves the previous file whole.
/// An entry that cannot be read (a value of the wrong kind or range, text that is not text, nesting of any depth) is
/// dropped with a warning naming it, the rest is kept, and the file as it was is copied to "prefs.json.bad" first. A key
/// in both sections keeps both values, with a warning. A file that is not JSON at all is set aside as
/// "prefs.json.corrupt" and the store starts empty. Neither copy ever overwrites an older one.
/// When the folder cannot take the file, that is said once as the store opens, and the saves that follow fail quietly.</summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "prefs.json";

    private bool _saveFailureReported;

    /// <summary>Opens the store in the folder, or in the player's data folder when none is given.</summary>
    public FilePreferenceStore(string? directory = null)
    {
        Directory = string.IsNullOrEmpty(directory) ? DataFolder.Default : directory;
        FilePath = Path.Combine(Directory, FileName);
        Load();
        CheckCanSave();
    }

    public string Directory { get; }

    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>Runs after the temporary file is on the disk and before it replaces the old file.
    /// Tests throw from it to stand for a save cut short, or for a write that fails.</summary>
    internal Action? BeforeReplace { get; set; }

    protected override void Persist()
    {
        var problem = TryWrite(replace: true);
        if (problem == null)
        {
            _saveFailureReported = false;
            return;
        }
        if (_saveFailureReported) return;
        _saveFailureReported = true;
        Log.Error($"Could not save preferences to '{FilePath}': {problem}");
    }

    /// <summary>Writes the temporary file (and with <paramref name="replace"/> moves it over the old one);
    /// the problem when the folder cannot take it, else none.</summary>
    private string? TryWrite(bool replace)
    {
        try
        {
            if (FileInTheWay() is { } file) return $"'{file}' is a file, not a folder";
            System.IO.Directory.CreateDirectory(Directory);
            if (System.IO.Directory.Exists(FilePath)) return $"'{FilePath}' is a folder";
            if (IsFolderItself(TempPath)) return $"'{TempPath}' is a folder";
            WriteTemp();
            if (replace)
            {
                BeforeReplace?.Invoke();
                File.Move(TempPath, FilePath, overwrite: true);
            }
            else TryDelete(TempPath);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            return error.Message;
        }
    }

    /// <summary>Says once, as the game starts, that nothing it does will be kept, rather than once a save.</summary>
    private void CheckCanSave()
    {
        if (TryWrite(replace: false) is not { } problem) return;
        _saveFailureReported = true;
        Log.Error($"Progress cannot be saved: {problem} (preferences '{FilePath}'). The game plays on, but coins, " +
                  "hearts and levels won now are lost when it closes.");
    }

    /// <summary>The nearest existing part of the folder's path when it is a file, so the folder can never be made.</summary>
    private string? FileInTheWay()
    {
        for (var path = Path.GetFullPath(Directory); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (System.IO.Directory.Exists(path)) return null;
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>A folder at the path, not a link to one (a link goes when the temporary file is written).</summary>
    private static bool IsFolderItself(string path) => System.IO.Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null;

    // Opening an existing name would write through a link planted there, into whatever it points at; what stands at
    // the name goes (a link itself, never its target), and the file is made new, failing rather than follow a link
    // planted in between.
    private void WriteTemp()
    {
        File.Delete(TempPath);
        using var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        PreferenceFile.Write(stream, Ints, Strings);
        stream.Flush(flushToDisk: true);
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        PreferenceFile file;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
            file = PreferenceFile.Read(bytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            SetAside(error.Message);
            return;
        }
        ReplaceAll(file.Ints, file.Strings);
        if (file.Dropped.Count > 0) ReportDropped(file.Dropped, bytes);
        foreach (var both in file.InBothSections)
        {
            Log.Warning($"Preferences file '{FilePath}': {both}; kept both, a read of a whole number gets the first and a " +
                        "read of text the second, until the game sets the key.");
        }
    }

    /// <summary>One warning per dropped entry; the copy keeps the file as it was read, since the next save replaces it.</summary>
    private void ReportDropped(List<string> dropped, byte[] asRead)
    {
        var copy = FreePath(".bad");
        string kept;
        try
        {
            File.WriteAllBytes(copy, asRead);
            kept = $"the file as it was is kept as '{copy}'";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            kept = $"no copy of the file could be kept ({error.Message})";
        }
        foreach (var problem in dropped)
            Log.Warning($"Preferences file '{FilePath}': {problem}; dropped that entry and kept the others ({kept}).");
    }

    private void SetAside(string reason)
    {
        var keptAs = FreePath(".corrupt");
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

    /// <summary>"prefs.json" with the suffix, or when that is taken a name with the time, so older copies stay.</summary>
    private string FreePath(string suffix)
    {
        var path = FilePath + suffix;
        if (!File.Exists(path)) return path;
        var stamped = $"{path}.{Time.UtcNow:yyyyMMdd-HHmmss}";
        path = stamped;
        for (var copy = 2; File.Exists(path); copy++) path = $"{stamped}-{copy}";
        return path;
    }

    /// <summary>Removes a temporary file a failed or trial write left; quiet when there is none.</summary>
    private static void TryDelete(string path)
    {
        if (!File.Exists(path)) return;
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
