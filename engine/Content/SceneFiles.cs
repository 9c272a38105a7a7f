using Engine.Diagnostics;

namespace Engine.Content;

/// <summary>Builds a scene from its file Scenes/&lt;name&gt;.json: { "objects": [ nodes or template instances ] }.
/// The scene manager calls this inside a build batch.</summary>
internal static class SceneFiles
{
    public static void Build(string name)
    {
        var scene = Resources.LoadScene(name);
        if (scene != null) TreeBuilder.BuildScene(scene);
        else if (!Exists(name)) Log.Error(Missing(name));
    }

    public static bool Exists(string name) => Resources.Exists("Scenes/" + name, AssetKind.Scene);

    public static string Missing(string name) => $"Scene '{name}' has no file Scenes/{name}.json.";
}
