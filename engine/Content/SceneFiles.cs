using Engine.Diagnostics;

namespace Engine.Content;

/// <summary>Builds a scene from its file under Scenes/.</summary>
internal static class SceneFiles
{
    public static void Build(string name) => Log.Error($"Scene file '{name}' cannot be read: the scene reader is not available yet.");
}
