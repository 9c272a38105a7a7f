using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Tessimo;

namespace Bench;

/// <summary>Building a full 24 × 24 × 24 body of eight colours from its level, as a level starts: the cells, their open
/// faces, the air around the body and the drawing state.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class VoxelBodyBuildBenchmarks
{
    private const int Side = 24;

    private GameHost _host = null!;
    private Camera _camera = null!;
    private VoxelBody _body = null!;
    private readonly TessimoLevel _level = MixedLevel();

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        _camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _body = new SceneObject("VoxelBody").AddComponent<VoxelBody>();
    }

    [Benchmark]
    public bool Build() => _body.Build(_level, 1f, _camera);

    private static TessimoLevel MixedLevel()
    {
        var level = new TessimoLevel { size = new Int3(Side, Side, Side), voxels = new byte[Side * Side * Side] };
        for (var i = 0; i < level.voxels.Length; i++) level.voxels[i] = (byte)(1 + i / 7 % 8);
        return level;
    }
}
