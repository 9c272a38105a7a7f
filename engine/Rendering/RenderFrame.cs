using System.Numerics;
using Engine.Collections;
using Engine.Ui;

namespace Engine.Rendering;

/// <summary>Everything one frame shows, as plain data for a render backend. Draw the 3D items once per camera
/// (in the order of <see cref="Cameras"/>), each item only for the cameras whose culling mask holds its layer;
/// items that no camera sees are already left out. Then draw <see cref="Ui"/> on top.
/// Matrices are System.Numerics row-vector matrices in the left-handed world (x right, y up, z away from the camera).
/// The storage is reused from frame to frame: read it inside <see cref="IRenderBackend.Submit"/>.</summary>
public sealed class RenderFrame
{
    private readonly FrameList<CameraView> _cameras = new(4);
    private readonly FrameList<MeshDraw> _meshes = new();
    private readonly FrameList<TrailDraw> _trails = new();
    private readonly FrameList<TrailPoint> _trailPoints = new(64);
    private readonly FrameList<ParticleDraw> _particleSystems = new(4);
    private readonly FrameList<ParticleInstance> _particles = new(64);
    private readonly FrameList<SpriteDraw> _sprites = new();
    private FrameList<Matrix4x4> _instanceMatrices = new(1024);
    private FrameList<InstancedDraw> _instanced = new();

    /// <summary>The frame count the frame was built in.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>By increasing depth; the first clears the screen with its clear colour.</summary>
    public ReadOnlySpan<CameraView> Cameras => _cameras.Span;

    public ReadOnlySpan<MeshDraw> Meshes => _meshes.Span;

    /// <summary>In the order they were recorded.</summary>
    public ReadOnlySpan<InstancedDraw> Instanced => _instanced.Span;

    public ReadOnlySpan<TrailDraw> Trails => _trails.Span;

    public ReadOnlySpan<ParticleDraw> ParticleSystems => _particleSystems.Span;

    /// <summary>Sorted by sorting order; equal orders in the order their renderers were enabled.</summary>
    public ReadOnlySpan<SpriteDraw> Sprites => _sprites.Span;

    /// <summary>The UI, drawn after the 3D pass, already in screen pixels.</summary>
    public UiDrawList Ui { get; } = new();

    public ReadOnlySpan<Matrix4x4> InstanceMatrices(in InstancedDraw draw) => _instanceMatrices.Span.Slice(draw.Start, draw.Count);

    public ReadOnlySpan<TrailPoint> TrailPoints(in TrailDraw trail) => _trailPoints.Span.Slice(trail.Start, trail.Count);

    public ReadOnlySpan<ParticleInstance> Particles(in ParticleDraw system) => _particles.Span.Slice(system.Start, system.Count);

    internal FrameList<CameraView> CameraList => _cameras;

    internal FrameList<MeshDraw> MeshList => _meshes;

    internal FrameList<TrailDraw> TrailList => _trails;

    internal FrameList<TrailPoint> TrailPointList => _trailPoints;

    internal FrameList<ParticleDraw> ParticleSystemList => _particleSystems;

    internal FrameList<ParticleInstance> ParticleList => _particles;

    internal FrameList<SpriteDraw> SpriteList => _sprites;

    internal FrameList<InstancedDraw> InstancedList => _instanced;

    internal void SwapInstanced(ref FrameList<Matrix4x4> matrices, ref FrameList<InstancedDraw> draws)
    {
        (_instanceMatrices, matrices) = (matrices, _instanceMatrices);
        (_instanced, draws) = (draws, _instanced);
    }

    internal void Clear()
    {
        FrameCount = 0;
        _cameras.Clear();
        _meshes.Clear();
        _trails.Clear();
        _trailPoints.Clear();
        _particleSystems.Clear();
        _particles.Clear();
        _sprites.Clear();
        _instanceMatrices.Clear();
        _instanced.Clear();
        Ui.Clear();
    }
}
