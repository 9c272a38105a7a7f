using System.Numerics;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;

namespace Tessimo.Desktop.Rendering;

/// <summary>Uploads each engine mesh once, on first draw, and keeps the GPU mesh on the asset.
/// Positions and normals stay in the game's axes (the model matrices mirror z); texture v is flipped because
/// the engine's (0, 0) is the image's bottom-left and Raylib's its top-left.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly List<Mesh> _uploaded = new();

    public Mesh For(EngineMesh mesh)
    {
        if (mesh.BackendHandle is Mesh uploaded) return uploaded;
        uploaded = Upload(mesh);
        mesh.BackendHandle = uploaded;
        _uploaded.Add(uploaded);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
    }

    private static Mesh Upload(EngineMesh source)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Vertices.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        var uvs = mesh.TexCoordsAs<Vector2>();
        var sourceUvs = source.Uvs;
        for (var i = 0; i < uvs.Length; i++) uvs[i] = new Vector2(sourceUvs[i].X, 1f - sourceUvs[i].Y);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
