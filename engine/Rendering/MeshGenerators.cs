using System.Numerics;

namespace Engine.Rendering;

/// <summary>Builds the unit shapes: one unit across, centred on the origin. Texture coordinates run from (0, 0)
/// at the bottom-left to (1, 1) at the top-right of a face seen from outside.</summary>
internal static class MeshGenerators
{
    public static readonly Vector3[] FaceNormals =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>The right and up directions of a face seen from outside (looking along -normal).</summary>
    public static (Vector3 Right, Vector3 Up) FaceFrame(Vector3 normal)
    {
        var up = MathF.Abs(normal.Y) > 0.5f ? new Vector3(0f, 0f, normal.Y > 0f ? 1f : -1f) : Vector3.UnitY;
        return (Vector3.Cross(up, -normal), up);
    }

    public static MeshData Cube()
    {
        var builder = new MeshBuilder();
        foreach (var normal in FaceNormals)
        {
            var (right, up) = FaceFrame(normal);
            var center = normal * 0.5f;
            var a = builder.AddVertex(center - right * 0.5f - up * 0.5f, normal, new Vector2(0f, 0f));
            var b = builder.AddVertex(center + right * 0.5f - up * 0.5f, normal, new Vector2(1f, 0f));
            var c = builder.AddVertex(center + right * 0.5f + up * 0.5f, normal, new Vector2(1f, 1f));
            var d = builder.AddVertex(center - right * 0.5f + up * 0.5f, normal, new Vector2(0f, 1f));
            builder.AddQuad(a, b, c, d);
        }
        return builder.Build();
    }

    /// <summary>A square in the x-y plane facing -z, toward a camera that looks along +z.</summary>
    public static MeshData Quad()
    {
        var builder = new MeshBuilder();
        var normal = -Vector3.UnitZ;
        var a = builder.AddVertex(new Vector3(-0.5f, -0.5f, 0f), normal, new Vector2(0f, 0f));
        var b = builder.AddVertex(new Vector3(0.5f, -0.5f, 0f), normal, new Vector2(1f, 0f));
        var c = builder.AddVertex(new Vector3(0.5f, 0.5f, 0f), normal, new Vector2(1f, 1f));
        var d = builder.AddVertex(new Vector3(-0.5f, 0.5f, 0f), normal, new Vector2(0f, 1f));
        builder.AddQuad(a, b, c, d);
        return builder.Build();
    }

    /// <summary>A sphere of diameter 1 with segments around the y axis and rings from pole to pole.
    /// Each ring repeats its first vertex at the seam so the texture wraps once.</summary>
    public static MeshData Sphere(int segments, int rings)
    {
        var builder = new MeshBuilder();
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var segment = 0; segment <= segments; segment++)
            {
                var azimuth = 2f * MathF.PI * segment / segments;
                var direction = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                builder.AddVertex(direction * 0.5f, direction, new Vector2(segment / (float)segments, 1f - ring / (float)rings));
            }
        }
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var top = ring * stride + segment;
                var bottom = top + stride;
                builder.AddQuad(top, top + 1, bottom + 1, bottom);
            }
        }
        return builder.Build();
    }

    /// <summary>A cylinder of diameter 1 and height 1 along the y axis, with flat caps.</summary>
    public static MeshData Cylinder(int segments)
    {
        var builder = new MeshBuilder();
        AddCylinderSide(builder, segments);
        AddCylinderCap(builder, segments, 0.5f);
        AddCylinderCap(builder, segments, -0.5f);
        return builder.Build();
    }

    private static void AddCylinderSide(MeshBuilder builder, int segments)
    {
        var first = builder.VertexCount;
        for (var segment = 0; segment <= segments; segment++)
        {
            var direction = Around(segment, segments);
            var u = segment / (float)segments;
            builder.AddVertex(direction * 0.5f - Vector3.UnitY * 0.5f, direction, new Vector2(u, 0f));
            builder.AddVertex(direction * 0.5f + Vector3.UnitY * 0.5f, direction, new Vector2(u, 1f));
        }
        for (var segment = 0; segment < segments; segment++)
        {
            var low = first + segment * 2;
            builder.AddQuad(low, low + 1, low + 3, low + 2);
        }
    }

    private static void AddCylinderCap(MeshBuilder builder, int segments, float y)
    {
        var normal = new Vector3(0f, MathF.Sign(y), 0f);
        var (right, up) = FaceFrame(normal);
        var center = builder.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var segment = 0; segment <= segments; segment++)
        {
            var rim = Around(segment, segments) * 0.5f;
            builder.AddVertex(rim + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + Vector3.Dot(rim, right), 0.5f + Vector3.Dot(rim, up)));
        }
        for (var segment = 0; segment < segments; segment++) builder.AddTriangle(center, center + 1 + segment, center + 2 + segment);
    }

    private static Vector3 Around(int segment, int segments)
    {
        var angle = 2f * MathF.PI * segment / segments;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }
}
