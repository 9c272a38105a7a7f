namespace Engine.Content;

/// <summary>A JSON asset read onto a class by its "$type": settings, levels, meshes, materials.</summary>
public abstract class DataAsset : Asset
{
}
