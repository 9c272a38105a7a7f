using Engine.Core;

namespace Engine.Rendering;

/// <summary>Names the mesh its object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh;
}
