/*
 * Carries generated vertices as arrays that share one index per vertex, and boxes their positions.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>The generated geometry of a mesh.</summary>
internal sealed record MeshData(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, ushort[] Indices)
{
    public Bounds ComputeBounds()
    {
        if (Positions.Length == 0) return default;
        // Starting from a vertex rather than zero keeps the origin from stretching the box.
        var min = Positions[0];
        var max = Positions[0];
        foreach (var position in Positions)
        {
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
        }
        return Bounds.FromMinMax(min, max);
    }
}
