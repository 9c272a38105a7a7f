using BenchmarkDotNet.Attributes;
using Tessimo;

namespace Bench;

/// <summary>Taking a 24 × 24 × 24 body apart cube by cube, front layer first, as a long level is played: each removal
/// opens its neighbours' faces and, where it breaks into one of the 64 sealed hollows of 2 × 2 × 2 cells, floods the
/// air into it. The body is built afresh before every run; the removals should allocate nothing.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class VoxelBodyRemovalBenchmarks : FreshBodyBenchmarks
{
    private const int Side = 24;
    private const int Colors = 8;

    private static readonly TessimoLevel Hollows = HollowLevel();

    protected override TessimoLevel Level => Hollows;

    /// <summary>Returns the cubes of colour 0 that could be reached at the end, so the work is not dropped.</summary>
    [Benchmark]
    public int RemoveEveryCube()
    {
        for (var i = 0; i < Side * Side * Side; i++) Body.Remove(i);
        return Body.ColorReachable(0);
    }

    /// <summary>A solid block of colours with a sealed 2 × 2 × 2 hollow in every 6 × 6 × 6 block of cells.</summary>
    private static TessimoLevel HollowLevel()
    {
        var level = new TessimoLevel { size = new Int3(Side, Side, Side), voxels = new byte[Side * Side * Side] };
        for (var z = 0; z < Side; z++)
        for (var y = 0; y < Side; y++)
        for (var x = 0; x < Side; x++)
        {
            var hollow = x % 6 is 2 or 3 && y % 6 is 2 or 3 && z % 6 is 2 or 3;
            level.voxels[level.Index(x, y, z)] = hollow ? (byte)0 : (byte)(1 + (x / 3 + y / 3 + z / 3) % Colors);
        }

        return level;
    }
}
