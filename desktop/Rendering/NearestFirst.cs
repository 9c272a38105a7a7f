using System.Numerics;
using Engine.Rendering;

namespace Tessimo.Desktop.Rendering;

/// <summary>The order to draw a frame's meshes in, nearest the camera first, so the depth test turns away the
/// hidden pixels of those behind (the rows of shooters hide one another's feet) before they are shaded. Its arrays
/// are kept from frame to frame and only grow.</summary>
internal sealed class NearestFirst
{
    private int[] _order = new int[64];
    private float[] _distances = new float[64];

    /// <summary>Indices into meshes, by the squared distance of each mesh's origin from the camera.</summary>
    public ReadOnlySpan<int> Sort(ReadOnlySpan<MeshDraw> meshes, Vector3 camera)
    {
        if (meshes.Length > _order.Length)
        {
            _order = new int[meshes.Length * 2];
            _distances = new float[_order.Length];
        }
        for (var i = 0; i < meshes.Length; i++)
        {
            _order[i] = i;
            _distances[i] = Vector3.DistanceSquared(meshes[i].World.Translation, camera);
        }
        Array.Sort(_distances, _order, 0, meshes.Length);
        return _order.AsSpan(0, meshes.Length);
    }
}
