using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessimo;

namespace Bench;

/// <summary>The loss check's hardest question on a 24 × 24 × 24 red body: can its one blue cube, at the foot of a shaft
/// 23 cells high, be hit at any turn of the body? It cannot, so every line of the blue face's cone must be ruled out.
/// The body is built afresh before every run, so nothing of an earlier answer is kept; the search should allocate
/// nothing.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class VoxelBodySightReachBenchmarks : FreshBodyBenchmarks
{
    private const int Side = 24;
    private const int Blue = 4;

    private static readonly TessimoLevel Shaft = ShaftLevel();

    protected override TessimoLevel Level => Shaft;

    protected override Vector3 CameraPosition => new(0f, 0f, -60f);

    [Benchmark]
    public bool BlueAtTheFootOfAShaft() =>
        Body.ColorInSight(Blue) ? throw new InvalidOperationException("The blue cube counts as in sight.") : false;

    private static TessimoLevel ShaftLevel()
    {
        var level = new TessimoLevel { size = new Int3(Side, Side, Side), voxels = new byte[Side * Side * Side] };
        const int z = Side / 2;
        for (var i = 0; i < level.voxels.Length; i++) level.voxels[i] = 1;
        for (var y = 1; y < Side; y++) level.voxels[level.Index(2, y, z)] = 0;
        level.voxels[level.Index(1, 1, z)] = Blue + 1;
        return level;
    }
}
