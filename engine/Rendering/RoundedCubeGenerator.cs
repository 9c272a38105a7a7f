using System.Numerics;

namespace Engine.Rendering;

/// <summary>A unit cube whose edges and corners are rounded with the given radius: six flat faces shrunk by the
/// radius, twelve quarter-round edge strips and eight corner patches. Edge strips and corner patches place their
/// shared vertices with the same formula, so the surface has no cracks.</summary>
internal static class RoundedCubeGenerator
{
    private const float Degenerate = 1e-5f;

    /// <param name="radius">0 to 0.5; 0.5 gives a sphere-like cube.</param>
    /// <param name="segments">Steps across each rounded edge's quarter circle.</param>
    public static MeshData Build(float radius, int segments)
    {
        var builder = new MeshBuilder();
        var inner = 0.5f - radius;
        if (inner > Degenerate)
        {
            AddFaces(builder, inner);
            AddEdges(builder, inner, radius, segments);
        }
        AddCorners(builder, inner, radius, segments);
        return builder.Build();
    }

    private static void AddFaces(MeshBuilder builder, float inner)
    {
        foreach (var normal in MeshGenerators.FaceNormals)
        {
            var (right, up) = MeshGenerators.FaceFrame(normal);
            var center = normal * 0.5f;
            var a = AddVertex(builder, center - right * inner - up * inner, normal);
            var b = AddVertex(builder, center + right * inner - up * inner, normal);
            var c = AddVertex(builder, center + right * inner + up * inner, normal);
            var d = AddVertex(builder, center - right * inner + up * inner, normal);
            builder.AddQuad(a, b, c, d);
        }
    }

    /// <summary>Each edge runs along one axis between the faces of the other two axes, with either sign.</summary>
    private static void AddEdges(MeshBuilder builder, float inner, float radius, int segments)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            var along = Axis(axis);
            var first = Axis((axis + 1) % 3);
            var second = Axis((axis + 2) % 3);
            for (var corner = 0; corner < 4; corner++)
            {
                var from = first * ((corner & 1) == 0 ? 1f : -1f);
                var to = second * ((corner & 2) == 0 ? 1f : -1f);
                AddEdge(builder, from, to, along, inner, radius, segments);
            }
        }
    }

    private static void AddEdge(MeshBuilder builder, Vector3 from, Vector3 to, Vector3 along, float inner, float radius, int segments)
    {
        var start = builder.VertexCount;
        for (var step = 0; step <= segments; step++)
        {
            var normal = ArcDirection(from * (segments - step) + to * step);
            var center = from * inner + to * inner;
            AddVertex(builder, center - along * inner + normal * radius, normal);
            AddVertex(builder, center + along * inner + normal * radius, normal);
        }
        for (var step = 0; step < segments; step++)
        {
            var low = start + step * 2;
            builder.AddQuad(low, low + 1, low + 3, low + 2);
        }
    }

    /// <summary>Each corner is a triangular patch of a sphere octant: vertex (i, j) points along
    /// i·X + j·Y + (segments − i − j)·Z for the corner's signed axes X, Y, Z.</summary>
    private static void AddCorners(MeshBuilder builder, float inner, float radius, int segments)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            var x = Vector3.UnitX * ((corner & 1) == 0 ? 1f : -1f);
            var y = Vector3.UnitY * ((corner & 2) == 0 ? 1f : -1f);
            var z = Vector3.UnitZ * ((corner & 4) == 0 ? 1f : -1f);
            AddCorner(builder, x, y, z, MathF.Max(inner, 0f), radius, segments);
        }
    }

    private static void AddCorner(MeshBuilder builder, Vector3 x, Vector3 y, Vector3 z, float inner, float radius, int segments)
    {
        var center = x * inner + y * inner + z * inner;
        var start = builder.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            for (var j = 0; j <= segments - i; j++)
            {
                var normal = ArcDirection(x * i + y * j + z * (segments - i - j));
                AddVertex(builder, center + normal * radius, normal);
            }
        }
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < segments - i; j++)
            {
                builder.AddTriangle(CornerIndex(start, segments, i, j), CornerIndex(start, segments, i + 1, j), CornerIndex(start, segments, i, j + 1));
                if (i + j < segments - 1)
                    builder.AddTriangle(CornerIndex(start, segments, i + 1, j), CornerIndex(start, segments, i + 1, j + 1), CornerIndex(start, segments, i, j + 1));
            }
        }
    }

    /// <summary>Index of vertex (i, j) in a patch whose row i holds segments − i + 1 vertices.</summary>
    private static int CornerIndex(int start, int segments, int i, int j) => start + i * (segments + 1) - i * (i - 1) / 2 + j;

    private static Vector3 ArcDirection(Vector3 weights) => Vector3.Normalize(weights);

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>Texture coordinates projected onto the face the normal leans toward most.</summary>
    private static int AddVertex(MeshBuilder builder, Vector3 position, Vector3 normal)
    {
        var (right, up) = MeshGenerators.FaceFrame(DominantAxis(normal));
        var uv = new Vector2(0.5f + Vector3.Dot(position, right), 0.5f + Vector3.Dot(position, up));
        return builder.AddVertex(position, normal, uv);
    }

    private static Vector3 DominantAxis(Vector3 normal)
    {
        var abs = Vector3.Abs(normal);
        if (abs.X >= abs.Y && abs.X >= abs.Z) return new Vector3(MathF.Sign(normal.X), 0f, 0f);
        if (abs.Y >= abs.Z) return new Vector3(0f, MathF.Sign(normal.Y), 0f);
        return new Vector3(0f, 0f, MathF.Sign(normal.Z));
    }
}
