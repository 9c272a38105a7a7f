using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Tessimo;

namespace Bench;

/// <summary>Benchmarks on a body built afresh from the level before every run, so nothing of an earlier run is kept.</summary>
public abstract class FreshBodyBenchmarks
{
    private GameHost _host = null!;
    private Camera _camera = null!;

    protected VoxelBody Body { get; private set; } = null!;

    protected abstract TessimoLevel Level { get; }

    /// <summary>Where the camera stands; the body stands at the origin.</summary>
    protected virtual Vector3 CameraPosition => Vector3.Zero;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _camera.Transform.Position = CameraPosition;
    }

    [IterationSetup]
    public void Build()
    {
        Body = new SceneObject("VoxelBody").AddComponent<VoxelBody>();
        if (!Body.Build(Level, 1f, _camera)) throw new InvalidOperationException("The body did not build.");
    }

    [IterationCleanup]
    public void Drop()
    {
        SceneObject.Destroy(Body.Owner);
        _host.Step();
    }
}
