using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One camera of a frame, by increasing depth: where it looks from, its matrices (row vectors; the
/// projection maps depth to 0 at the near plane and 1 at the far one), what it clears to and which layers it draws.</summary>
public readonly struct CameraView
{
    public CameraProjection Projection { get; init; }

    public Matrix4x4 ViewMatrix { get; init; }

    public Matrix4x4 ProjectionMatrix { get; init; }

    public Color ClearColor { get; init; }

    /// <summary>One bit per layer; -1 draws all.</summary>
    public int CullingMask { get; init; }

    public float Depth { get; init; }

    public bool DrawsLayer(int layer) => RenderLayers.Contains(CullingMask, layer);
}
