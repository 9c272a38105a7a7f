/*
 * Checks the generated mesh shapes by their geometry: counts, normals, winding, closed surfaces,
 * bounds and clamping of bad parameters, plus loading of mesh and material assets from JSON. Most
 * tests set a shape with its parameters and read the resulting arrays directly, without stepping a
 * frame. Corners turns a triangle number into three positions, and Count with Round gathers
 * directed edges for the crack test. The closed shapes surround the origin, which lets a position
 * serve as the outward direction.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.Maths;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class MeshTests
{
    private readonly GameHost _host = new();

    /// <summary>
    /// Triangle counts follow the same split. Rounded cube: 6 faces × 2, 12 strips × 3 segments × 2
    /// = 72, and 8 corners × 3² = 72. Sphere: 8 × 4 quads give 64 triangles, less 8 at each pole.
    /// Cylinder: 8 side quads give 16, and two caps of 8 give 16.
    /// </summary>
    public static TheoryData<MeshShape, int, int, int, int> Shapes => new()
    {
        // shape, segments, rings, vertices, triangles
        { MeshShape.Cube, 0, 0, 24, 12 },
        // 6 flat faces of 4, 12 edge strips of 2 × 4, 8 corner patches of 10 vertices.
        { MeshShape.RoundedCube, 3, 0, 24 + 96 + 80, 12 + 72 + 72 },
        // 5 rings of 9 (the seam repeats); each pole row loses its degenerate triangles.
        { MeshShape.Sphere, 8, 4, 45, 64 - 16 },
        { MeshShape.Quad, 0, 0, 4, 2 },
        // Side of 9 pairs, two caps of a centre and 9 rim vertices.
        { MeshShape.Cylinder, 8, 0, 18 + 20, 16 + 16 },
    };

    /// <summary>
    /// Quad is absent because it is flat and lies at z = 0: its positions are perpendicular to its
    /// normal, so the outward tests would get 0, and its border edges are open.
    /// </summary>
    public static TheoryData<MeshShape> ClosedShapes => new() { MeshShape.Cube, MeshShape.RoundedCube, MeshShape.Sphere, MeshShape.Cylinder };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Generators_make_the_expected_vertices_and_triangles(MeshShape shape, int segments, int rings, int vertices, int triangles)
    {
        var mesh = new Mesh { shape = shape, bevel = 0.12f, segments = segments, rings = rings };

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(vertices, mesh.Normals.Length);
        Assert.Equal(vertices, mesh.Uvs.Length);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(triangles * 3, mesh.Indices.Length);
        foreach (var index in mesh.Indices) Assert.InRange(index, 0, vertices - 1);
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Normals_are_unit_length_and_point_outward(MeshShape shape)
    {
        var mesh = new Mesh { shape = shape, bevel = 0.2f, segments = 4 };

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 4);
            // The shape is convex around the origin, so an outward normal has a positive dot
            // product with its own vertex position.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0f, $"normal {i} of {shape} points inward");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Triangles_are_clockwise_seen_from_outside(MeshShape shape)
    {
        var mesh = new Mesh { shape = shape, bevel = 0.2f, segments = 4 };

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so a near-zero value means
            // that corners coincide or lie in a line.
            Assert.True(face.Length() > 1e-7f, $"triangle {t} of {shape} is degenerate");
            // The centroid stands in for the outward direction; swapping two corners would flip
            // the sign of the cross product and fail here.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"triangle {t} of {shape} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_have_no_cracks_every_edge_meets_one_reversed_edge(MeshShape shape)
    {
        var mesh = new Mesh { shape = shape, bevel = 0.15f, segments = 3, rings = 6 };
        var edges = new Dictionary<(Vector3, Vector3), int>();

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }

        foreach (var ((from, to), count) in edges)
        {
            // A directed edge seen twice would mean two triangles overlap or one of them is wound
            // the wrong way.
            Assert.Equal(1, count);
            // Neighbours with the same winding cross their shared edge in opposite directions, so
            // a missing reverse marks a hole.
            Assert.True(edges.ContainsKey((to, from)), $"edge {from} → {to} of {shape} is open");
        }
    }

    [Fact]
    public void Quad_faces_the_camera_along_minus_z()
    {
        var mesh = new Mesh { shape = MeshShape.Quad };

        foreach (var normal in mesh.Normals) VectorAssert.Near(-Vector3.UnitZ, normal);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // The winding must agree with the normals: both face negative z.
            Assert.True(Vector3.Cross(b - a, c - a).Z < 0f);
        }
        VectorAssert.Near(new Vector2(0f, 0f), UvAt(mesh, new Vector3(-0.5f, -0.5f, 0f)));
        VectorAssert.Near(new Vector2(1f, 1f), UvAt(mesh, new Vector3(0.5f, 0.5f, 0f)));
    }

    [Theory]
    [InlineData(MeshShape.Cube, 0.5f)]
    [InlineData(MeshShape.RoundedCube, 0.5f)]
    [InlineData(MeshShape.Sphere, 0.5f)]
    [InlineData(MeshShape.Cylinder, 0.5f)]
    [InlineData(MeshShape.Quad, 0f)]
    public void Shapes_are_one_unit_across_and_centred(MeshShape shape, float depthExtent)
    {
        // Eight segments place a vertex every 45 degrees, so x and z both reach 0.5. Six segments
        // starting on one axis would reach only about 0.433 on the other. Four rings give the
        // sphere a row at its equator.
        var bounds = new Mesh { shape = shape, segments = 8, rings = 4 }.Bounds;

        VectorAssert.Near(Vector3.Zero, bounds.Center);
        VectorAssert.Near(new Vector3(0.5f, 0.5f, depthExtent), bounds.Extents);
    }

    [Theory]
    [InlineData(0.05f, 2)]
    [InlineData(0.12f, 3)]
    [InlineData(0.5f, 5)]
    public void Rounded_cube_vertices_lie_on_the_rounded_surface(float bevel, int segments)
    {
        var mesh = new Mesh { shape = MeshShape.RoundedCube, bevel = bevel, segments = segments };
        // Half size of the box left after taking the bevel off each side: 0.5 - 0.12 = 0.38. At a
        // bevel of 0.5 it shrinks to a point and the shape is a sphere.
        var inner = new Vector3(0.5f - bevel);

        foreach (var vertex in mesh.Vertices)
        {
            // Clamping finds the nearest point of that inner box. For a bevel of 0.12, the face
            // corner (0.5, 0.38, 0.38) clamps to (0.38, 0.38, 0.38), exactly 0.12 away.
            var core = Vector3.Clamp(vertex, -inner, inner);
            Assert.Equal(bevel, Vector3.Distance(vertex, core), 4);
        }
    }

    [Fact]
    public void Rounded_cube_without_bevel_is_a_plain_cube()
    {
        Assert.Equal(24, new Mesh { shape = MeshShape.RoundedCube, bevel = 0f, segments = 3 }.VertexCount);
    }

    [Fact]
    public void Out_of_range_bevel_and_segments_are_clamped_with_a_warning()
    {
        using var log = new LogCapture();

        var rounded = new Mesh { shape = MeshShape.RoundedCube, bevel = 0.9f, segments = 3 };
        var sphere = new Mesh { shape = MeshShape.Sphere, segments = 1, rings = 1 };

        VectorAssert.Near(new Vector3(0.5f), rounded.Bounds.Extents);
        // The sphere has rings + 1 rows of segments + 1 vertices, so 12 vertices mean the values
        // were raised to 2 rings and 3 segments.
        Assert.Equal((2 + 1) * (3 + 1), sphere.VertexCount);
        // One warning for each clamped value: the bevel, the segments and the rings.
        Assert.Equal(3, log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void Mesh_and_material_assets_are_read_from_their_json()
    {
        using var content = new Content.ContentFolder();
        content.Write("Meshes/Rounded.json", """{ "$type": "Mesh", "shape": "RoundedCube", "bevel": 0.12, "segments": 3 }""");
        content.Write("Materials/Glow.json", """{ "$type": "Material", "shader": "Additive", "color": [1, 0.5, 0, 0.25] }""");

        // The resource path leaves out the .json extension that the file was written with.
        var mesh = Engine.Content.Resources.Load<Mesh>("Meshes/Rounded");
        var material = Engine.Content.Resources.Load<Material>("Materials/Glow");

        Assert.NotNull(mesh);
        // 24 + 96 + 80 vertices, as for the rounded cube in Shapes, so the segment count was read
        // from the file.
        Assert.Equal(200, mesh.VertexCount);
        Assert.NotNull(material);
        Assert.Equal(ShaderKind.Additive, material.shader);
        Assert.Equal(new Engine.Maths.Color(1f, 0.5f, 0f, 0.25f), material.color);
    }

    /// <summary>
    /// Each triangle owns three consecutive indices; triangle 2 uses entries 6, 7 and 8. Their
    /// order is kept because the winding tests depend on it.
    /// </summary>
    private static (Vector3 A, Vector3 B, Vector3 C) Corners(Mesh mesh, int triangle) =>
        (mesh.Vertices[mesh.Indices[triangle * 3]], mesh.Vertices[mesh.Indices[triangle * 3 + 1]], mesh.Vertices[mesh.Indices[triangle * 3 + 2]]);

    private static Vector2 UvAt(Mesh mesh, Vector3 position)
    {
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            if (Vector3.Distance(mesh.Vertices[i], position) < 1e-5f) return mesh.Uvs[i];
        }
        // Throwing makes a missing corner fail the test by name instead of comparing a made-up
        // coordinate.
        throw new InvalidOperationException($"No vertex at {position}.");
    }

    // Positions are compared after rounding, so vertices that coincide count as one corner.
    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 from, Vector3 to)
    {
        var key = (Round(from), Round(to));
        // A new key reads as 0, so its first sighting stores 1.
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    /// <summary>
    /// Four decimals absorb float noise between separately computed vertices; distinct vertices
    /// closer than that could merge.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
