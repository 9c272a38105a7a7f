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
        else if (!Resources.Exists("Scenes/" + name, AssetKind.Scene)) Log.Error($"Scene '{name}' has no file Scenes/{name}.json.");
    }
}
