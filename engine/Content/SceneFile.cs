namespace Engine.Content;

/// <summary>A scene file under Scenes/, checked when first loaded and built anew on every scene load.</summary>
internal sealed class SceneFile : Asset
{
    public SceneFile(List<StoredNode> objects, IReadOnlySet<string> leftOut)
    {
        Objects = objects;
        LeftOut = leftOut;
    }

    public List<StoredNode> Objects { get; }

    /// <summary>Names of the objects left out for a broken template; references into them stay empty without a word,
    /// since the template's fault was already said.</summary>
    public IReadOnlySet<string> LeftOut { get; }
}
