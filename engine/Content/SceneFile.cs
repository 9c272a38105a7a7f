namespace Engine.Content;

/// <summary>A scene file under Scenes/, checked when first loaded and built anew on every scene load.</summary>
internal sealed class SceneFile : Asset
{
    public SceneFile(List<StoredNode> objects) => Objects = objects;

    public List<StoredNode> Objects { get; }
}
