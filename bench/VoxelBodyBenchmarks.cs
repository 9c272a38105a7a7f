using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Tessimo;

namespace Bench;

/// <summary>A full 24 × 24 × 24 body of eight colours, turned so three of its sides face the camera, with the shipped
/// puzzle settings. A frame runs the body's draw pass (visibility, matrices, instanced draws) and, with
/// <see cref="BuildRenderFrame"/>, builds the render frame; without it the draws are recorded and dropped, which isolates
/// the body. Either should allocate nothing.</summary>
[MemoryDiagnoser]
public class VoxelBodyBenchmarks
{
    private const int Side = 24;
    private const int Colors = 8;

    private static readonly Vector3 Muzzle = new(0f, -30f, -20f);

    private GameHost _host = null!;
    private VoxelBody _body = null!;

    [Params(true, false)]
    public bool BuildRenderFrame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        if (!BuildRenderFrame) _host.RenderStage = null;
        var settings = TessimoSettings.Get() ?? throw new InvalidOperationException("The puzzle settings are missing from the content folder.");
        if (settings.palette.Count < Colors) throw new InvalidOperationException($"The palette has fewer than {Colors} colours.");
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -60f);
        _body = new SceneObject("VoxelBody").AddComponent<VoxelBody>();
        if (!_body.Build(SolidLevel(), 1f, camera)) throw new InvalidOperationException("The body did not build.");
        _body.Transform.Rotation = MathX.Euler(35f, 45f, 0f);
        _host.RunFrames(3);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>Picks within one frame, as the play loop does for every shooter: line of sight is cached per cell.</summary>
    [Benchmark]
    public int TryPickEveryColour()
    {
        var found = 0;
        for (var c = 0; c < Colors; c++)
            if (_body.TryPick(c, Muzzle, out var index)) found += index;
        return found;
    }

    /// <summary>A new frame's picks, when every line of sight is worked out afresh.</summary>
    [Benchmark]
    public int FrameThenTryPickEveryColour()
    {
        _host.Step();
        return TryPickEveryColour();
    }

    private static TessimoLevel SolidLevel()
    {
        var level = new TessimoLevel { size = new Int3(Side, Side, Side), voxels = new byte[Side * Side * Side] };
        for (var z = 0; z < Side; z++)
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
            level.voxels[level.Index(x, y, z)] = (byte)(1 + (x / 3 + y / 3 + z / 3) % Colors);
        for (var c = 0; c < Colors; c++)
            level.columns.Add(new ShooterColumn { shooters = { new ShooterDef { color = c, ammo = level.CountOfColor(c) } } });
        return level;
    }
}
