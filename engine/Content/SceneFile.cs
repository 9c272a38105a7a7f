namespace Engine.Content;

/// <summary>A scene file under Scenes/, checked when first loaded and built anew on every scene load.</summary>
internal sealed class SceneFile : Asset
{
    public SceneFile(List<NodeSpec> objects) => Objects = objects;

    public List<NodeSpec> Objects { get; }
}
