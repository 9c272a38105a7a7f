using System.Text.Json;
using Engine.Content;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>Loads scenes by name or build index. A load is carried out at the start of the next frame:
/// every object not kept across scenes is destroyed, then the new scene is built, Awake before any Start.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> CodeScenes = new(StringComparer.Ordinal);
    private static List<string>? _buildList;
    private static string? _requested;

    static SceneManager() => StaticState.Register(Reset);

    public static string ActiveName { get; private set; } = "";

    /// <summary>Build index of the active scene, -1 when it is not in the build list.</summary>
    public static int ActiveIndex => IndexOf(ActiveName);

    /// <summary>
    /// An empty result, from a missing or malformed file, is cached too.
    /// </summary>
    public static IReadOnlyList<string> BuildList => _buildList ??= ReadBuildList();

    public static bool LoadPending => _requested != null;

    public static event Action<string>? Loaded;

    /// <summary>Registers a scene built by code (tests, tools); it can be loaded like a scene file.</summary>
    public static void Register(string name, Action build) => CodeScenes[name] = build;

    /// <summary>A scene built by code, or one of the build list whose file is there: a listed scene whose file has not
    /// been made yet cannot be loaded, so asking for it keeps the current scene instead of emptying it.</summary>
    public static bool CanLoad(string name) => CodeScenes.ContainsKey(name) || (IndexOf(name) >= 0 && SceneFiles.Exists(name));

    /// <summary>Why the scene cannot be loaded: it is not in the build list, or its file is missing; none when it can.</summary>
    public static string? LoadProblem(string name)
    {
        if (CanLoad(name)) return null;
        return IndexOf(name) >= 0 ? SceneFiles.Missing(name) : $"Scene '{name}' is not in the build list (Scenes/Build.json).";
    }

    public static bool Load(string name)
    {
        if (LoadProblem(name) is { } problem)
        {
            Log.Error(problem);
            return false;
        }
        _requested = name;
        return true;
    }

    public static bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            Log.Error($"No scene at build index {buildIndex}.");
            return false;
        }
        return Load(BuildList[buildIndex]);
    }

    public static bool Reload() => Load(ActiveName);

    internal static void CarryOutPendingLoad()
    {
        if (_requested == null) return;
        var name = _requested;
        // Cleared before building, so a Load made by the new scene or a Loaded handler stays
        // pending for the next call, and a build that throws is not retried.
        _requested = null;
        DestroySceneObjects();
        // Set before Build so that code run by the build already sees the new name and index.
        ActiveName = name;
        Build(name);
        Loaded?.Invoke(name);
    }

    private static void Build(string name)
    {
        Lifecycle.BeginBatch();
        try
        {
            // A code scene wins over a scene file of the same name.
            if (CodeScenes.TryGetValue(name, out var build)) build();
            else SceneFiles.Build(name);
        }
        finally
        {
            // Runs even when the build throws, so the batch does not stay open.
            Lifecycle.EndBatch();
        }
    }

    private static void DestroySceneObjects()
    {
        // Roots are gathered into a separate list first, so destroying does not alter what is
        // being walked.
        var roots = new List<SceneObject>();
        Finder.Roots(roots);
        foreach (var root in roots)
        {
            if (!root.KeptAcrossScenes) SceneObject.Destroy(root);
        }
    }

    private static int IndexOf(string name)
    {
        var list = BuildList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == name) return i;
        }
        return -1;
    }

    private static List<string> ReadBuildList()
    {
        var path = Path.Combine(ContentRoot.Path, "Scenes", "Build.json");
        if (!File.Exists(path)) return new List<string>();
        try
        {
            var file = JsonSerializer.Deserialize<BuildListFile>(File.ReadAllText(path), JsonOptions);
            return file?.Scenes ?? new List<string>();
        }
        catch (JsonException error)
        {
            Log.Error($"Scenes/Build.json is malformed (line {error.LineNumber + 1}): {error.Message}");
            return new List<string>();
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static void Reset()
    {
        CodeScenes.Clear();
        _buildList = null;
        _requested = null;
        ActiveName = "";
        Loaded = null;
    }

    private sealed class BuildListFile
    {
        public List<string>? Scenes { get; set; }
    }
}
