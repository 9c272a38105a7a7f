using System.Numerics;
using Engine.Content;
using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>Geometry generated from a shape, described by a small asset:
/// <c>{ "$type": "Mesh", "shape": "RoundedCube", "bevel": 0.12, "segments": 3 }</c>.
/// Every shape is one unit across and centred on its origin. The geometry is generated on first use from the
/// fields as they are then; later changes to the fields do not regenerate it.
/// Winding: triangles are clockwise seen from outside in the left-handed world (x right, y up, z away from the
/// camera), so for a triangle (a, b, c) Cross(b − a, c − a) points outward. Texture coordinate (0, 0) is the
/// bottom-left of the image.</summary>
public sealed class Mesh : DataAsset
{
    public const int MaxSegments = 128;

    public const int MaxRoundedSegments = 32;

    public MeshShape shape = MeshShape.Cube;

    /// <summary>Rounded cube: radius of the rounded edges, 0 to 0.5.</summary>
    public float bevel = 0.1f;

    /// <summary>Steps around a sphere or cylinder, or across a rounded edge; 0 takes the shape's default.</summary>
    public int segments;

    /// <summary>Sphere: rings from pole to pole; 0 takes the default.</summary>
    public int rings;

    private MeshData? _data;
    private Bounds _bounds;

    public ReadOnlySpan<Vector3> Vertices => Data.Positions;

    /// <summary>Unit vertex normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => Data.Normals;

    public ReadOnlySpan<Vector2> Uvs => Data.Uvs;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<ushort> Indices => Data.Indices;

    public int VertexCount => Data.Positions.Length;

    public int TriangleCount => Data.Indices.Length / 3;

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds
    {
        get
        {
            _ = Data;
            return _bounds;
        }
    }

    /// <summary>The render backend's own object for this mesh (its uploaded buffers).</summary>
    public object? BackendHandle { get; set; }

    private MeshData Data
    {
        get
        {
            if (_data == null)
            {
                _data = Generate();
                _bounds = _data.ComputeBounds();
            }
            return _data;
        }
    }

    private MeshData Generate() => shape switch
    {
        MeshShape.Cube => MeshGenerators.Cube(),
        MeshShape.RoundedCube => GenerateRoundedCube(),
        MeshShape.Sphere => MeshGenerators.Sphere(Steps(segments, 24, 3, MaxSegments), Steps(rings, 16, 2, MaxSegments)),
        MeshShape.Quad => MeshGenerators.Quad(),
        MeshShape.Cylinder => MeshGenerators.Cylinder(Steps(segments, 24, 3, MaxSegments)),
        _ => Fallback($"unknown shape {(int)shape}"),
    };

    private MeshData GenerateRoundedCube()
    {
        var radius = Math.Clamp(bevel, 0f, 0.5f);
        if (radius != bevel) Log.Warning($"Mesh '{Name}': bevel {bevel} is outside 0..0.5; using {radius}.");
        var steps = Steps(segments, 3, 1, MaxRoundedSegments);
        return radius > 0f ? RoundedCubeGenerator.Build(radius, steps) : MeshGenerators.Cube();
    }

    private int Steps(int requested, int fallback, int min, int max)
    {
        if (requested == 0) return fallback;
        var steps = Math.Clamp(requested, min, max);
        if (steps != requested) Log.Warning($"Mesh '{Name}': {requested} segments is outside {min}..{max}; using {steps}.");
        return steps;
    }

    private MeshData Fallback(string reason)
    {
        Log.Error($"Mesh '{Name}': {reason}; drawing a cube instead.");
        return MeshGenerators.Cube();
    }
}
