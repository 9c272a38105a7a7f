using Engine.Content;

namespace Tessimo.Desktop.Text;

/// <summary>Finds a TrueType file for a font name: the file itself when it exists, a file of that name under
/// the content folder, else the system's font folders. Names match without case, spaces, dashes or
/// underscores ("DejaVu Sans Bold" finds DejaVuSans-Bold.ttf); an exact match beats a longer name.</summary>
internal static class FontLocator
{
    /// <summary>Tried in order when the asked-for font is nowhere: common bold sans faces of Linux, Windows and macOS.</summary>
    public static readonly string[] Fallbacks =
    {
        "DejaVuSans-Bold", "LiberationSans-Bold", "NotoSans-Bold", "FreeSansBold", "arialbd", "Arial Bold", "Helvetica",
    };

    private static List<string>? _systemFiles;

    public static string? Find(string? filePath, string familyName)
    {
        if (!string.IsNullOrEmpty(filePath) && File.Exists(filePath)) return filePath;
        return FindByName(familyName, ContentFiles()) ?? FindByName(familyName, SystemFiles());
    }

    public static string? FindFallback()
    {
        foreach (var name in Fallbacks)
        {
            var found = FindByName(name, SystemFiles());
            if (found != null) return found;
        }
        return null;
    }

    internal static string? FindByName(string familyName, IReadOnlyList<string> files)
    {
        var wanted = Normalise(familyName);
        if (wanted.Length == 0) return null;
        string? best = null;
        foreach (var file in files)
        {
            var name = Normalise(Path.GetFileNameWithoutExtension(file));
            if (name == wanted) return file;
            if (name.StartsWith(wanted, StringComparison.Ordinal) && (best == null || name.Length < Normalise(Path.GetFileNameWithoutExtension(best)).Length)) best = file;
        }
        return best;
    }

    internal static IEnumerable<string> SystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        yield return Path.Combine(home, "Library", "Fonts");
        yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
    }

    private static string Normalise(string name)
    {
        Span<char> buffer = stackalloc char[name.Length];
        var length = 0;
        foreach (var c in name)
        {
            if (char.IsLetterOrDigit(c)) buffer[length++] = char.ToLowerInvariant(c);
        }
        return new string(buffer[..length]);
    }

    private static List<string> ContentFiles() => TrueTypeFiles(new[] { ContentRoot.Path });

    private static List<string> SystemFiles() => _systemFiles ??= TrueTypeFiles(SystemFolders());

    private static List<string> TrueTypeFiles(IEnumerable<string> folders)
    {
        var files = new List<string>();
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            files.AddRange(Directory.EnumerateFiles(folder, "*.ttf", options));
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
