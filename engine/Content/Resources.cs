using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Content;

/// <summary>Loads the game's content from <see cref="ContentRoot.Path"/> by relative path without extension
/// ("Zavrel/ZavSettings", "Zavrel/Sprites/coin"). One path gives one object for the life of the process: levels are
/// compared by identity, and a broken file is reported once. A missing file is not an error; the result is none.</summary>
public static class Resources
{
    private static readonly Dictionary<(string Path, AssetKind Kind), Asset?> Cache = new();
    private static readonly HashSet<(string Path, AssetKind Kind)> Loading = new();

    static Resources() => StaticState.Register(Reset);

    /// <summary>The asset at the path, or none when it is missing, broken or of another type (the last two are logged).</summary>
    public static T? Load<T>(string path) where T : Asset
    {
        if (AssetKinds.Of(typeof(T)) is not { } kind)
        {
            Log.Error($"Resources cannot load {typeof(T).Name} assets.");
            return null;
        }
        if (!Allowed(path, folder: false)) return null;
        var asset = LoadKind(path, kind);
        if (asset == null || asset is T) return (T?)asset;
        Log.Error($"Resource '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Every asset of the type under the folder and its subfolders, in path order. Data assets count when
    /// their "$type" is T or derives from it; templates and data assets pass over each other's files.</summary>
    public static List<T> LoadAll<T>(string folder) where T : Asset
    {
        var found = new List<T>();
        folder = folder.TrimEnd('/');
        if (AssetKinds.Of(typeof(T)) is not { } kind || !Allowed(folder, folder: true)) return found;
        var directory = folder.Length == 0 ? ContentRoot.Path : ResourcePaths.Full(folder, "");
        if (directory == null || !Directory.Exists(directory)) return found;
        foreach (var path in PathsIn(directory, kind))
        {
            if (LoadKind(path, kind, quietOtherKinds: true) is T asset) found.Add(asset);
        }
        return found;
    }

    /// <summary>The file behind a resource path with the given extension (".ogg"), for backends that open files themselves;
    /// none when the path is not allowed.</summary>
    public static string? FullPath(string path, string extension)
    {
        if (!Allowed(path, folder: false)) return null;
        if (extension.Length > 0 && extension[0] != '.') extension = "." + extension;
        return ResourcePaths.Full(path, extension);
    }

    /// <summary>Whether a file stands at the path for the type, whatever it holds: tells a missing asset from one that
    /// is there but failed to load.</summary>
    public static bool Has<T>(string path) where T : Asset =>
        AssetKinds.Of(typeof(T)) is { } kind && ResourcePaths.Problem(path, false) == null && Exists(path, kind);

    internal static bool IsLoading(string path, AssetKind kind) => Loading.Contains((path, kind));

    internal static bool Exists(string path, AssetKind kind) => FindFile(path, kind) != null;

    /// <summary>The cached or freshly loaded asset; the path must already be checked. With <paramref name="quietOtherKinds"/>
    /// (a folder search), a JSON file of the other kind (a template when data is asked, or the reverse) yields none
    /// without a message and is not remembered.</summary>
    internal static Asset? LoadKind(string path, AssetKind kind, bool quietOtherKinds = false)
    {
        var key = (path, kind);
        if (Cache.TryGetValue(key, out var cached)) return cached;
        var file = FindFile(path, kind);
        if (file == null || !Loading.Add(key)) return null;
        var relative = path + Path.GetExtension(file);
        try
        {
            var asset = AssetLoader.Load(path, relative, file, kind, quietOtherKinds, out var remember);
            if (asset != null) asset.ResourcePath = path;
            if (remember) Cache[key] = asset;
            return asset;
        }
        finally
        {
            Loading.Remove(key);
        }
    }

    internal static SceneFile? LoadScene(string name) =>
        Allowed("Scenes/" + name, folder: false) ? (SceneFile?)LoadKind("Scenes/" + name, AssetKind.Scene) : null;

    private static bool Allowed(string path, bool folder)
    {
        var problem = ResourcePaths.Problem(path, folder);
        if (problem == null) return true;
        Log.Error($"Resource path '{path}' {problem}.");
        return false;
    }

    private static string? FindFile(string path, AssetKind kind)
    {
        foreach (var extension in AssetKinds.Extensions(kind))
        {
            var file = ResourcePaths.Full(path, extension);
            if (file != null && File.Exists(file)) return file;
        }
        return null;
    }

    private static List<string> PathsIn(string directory, AssetKind kind)
    {
        var root = Path.GetFullPath(ContentRoot.Path);
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var extension in AssetKinds.Extensions(kind))
        {
            foreach (var file in Directory.EnumerateFiles(directory, "*" + extension, SearchOption.AllDirectories))
            {
                if (file.EndsWith(SpriteLoader.SidecarSuffix, StringComparison.Ordinal)) continue;
                var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
                paths.Add(relative[..^extension.Length]);
            }
        }
        return paths.ToList();
    }

    private static void Reset()
    {
        Cache.Clear();
        Loading.Clear();
    }
}
