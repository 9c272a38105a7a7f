namespace Engine.Rendering;

/// <summary>The shapes a mesh asset can be generated as; each is one unit across and centred on its origin.</summary>
public enum MeshShape
{
    Cube,
    RoundedCube,
    Sphere,
    Quad,
    Cylinder,
}
