namespace Engine.Content;

/// <summary>Resource paths are relative to the content folder, '/'-separated, without extension, and never leave the folder.</summary>
internal static class ResourcePaths
{
    /// <summary>Why the path is not allowed, or none when it is fine. An empty path is allowed only as a folder (the whole content).</summary>
    public static string? Problem(string? path, bool folder = false)
    {
        if (string.IsNullOrEmpty(path)) return folder ? null : "is empty";
        if (path.Contains('\\')) return "contains a backslash; resource paths use '/'";
        if (path.Contains(':') || path.Contains('\0')) return "contains a drive or stream separator";
        if (path[0] == '/' || Path.IsPathRooted(path)) return "is absolute; resource paths are relative to the content folder";
        var start = 0;
        for (var i = 0; i <= path.Length; i++)
        {
            if (i < path.Length && path[i] != '/') continue;
            var segment = path.AsSpan(start, i - start);
            if (segment.Length == 0 && !(folder && i == path.Length)) return "has an empty segment";
            if (segment is ".." or ".") return "has a '.' or '..' segment; resource paths stay inside the content folder";
            start = i + 1;
        }
        return null;
    }

    /// <summary>The full file path inside the content folder, or none when it would land outside it.</summary>
    public static string? Full(string path, string extension)
    {
        var root = System.IO.Path.GetFullPath(ContentRoot.Path);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, path + extension));
        var inside = full.StartsWith(System.IO.Path.TrimEndingDirectorySeparator(root) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside ? full : null;
    }
}
