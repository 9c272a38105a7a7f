using System.Numerics;
using Engine.Core;

namespace Tessimo;

/// <summary>What a shooter could ever hit, at some turn of the body. A shooter fires only at a cube whose open face looks
/// at the camera (steeper than visibleDot) along a ray that the sight test samples every 0.3 cubes, and the player can
/// turn the body any way. So a cube stays worth waiting for only while some straight line from just outside one of its
/// faces, within that angle, leaves the grid without running 0.3 cubes or more through live cubes. Touching the air is
/// not enough: a cube at the foot of a one-cell shaft or round the bend of a tunnel touches it, but no such line meets it.
/// The search spreads the face's cone of directions over the plane one cube in front of the face, as a square split
/// into quarters. A part is settled when its middle line leaves the grid through empty cells with the camera able to
/// stand on it (the cube can be hit), when the camera could stand on none of its lines and see the face, when one
/// stretch of all its lines lies in live cubes (nothing there can be hit), or when it is too small to split; that last
/// doubt counts as in reach, so a level is never lost while a shot might still come.
/// Only the loss check asks, once nothing else can happen. A cube once in reach stays so (removals only clear lines);
/// a colour found out of reach is not searched again until the next removal.</summary>
public sealed partial class VoxelBody
{
    /// <summary>A little over the sight test's 0.3-cube step: a stretch this long in live cubes always holds a sample.</summary>
    private const float LiveRun = 0.32f;

    private const int SplitDepth = 10;

    /// <summary>Parts looked at for one face before the doubt counts as in reach.</summary>
    private const int PartBudget = 20000;

    /// <summary>Below this cosine the camera stands so near that the cone is hardly narrower than the air rule.</summary>
    private const float NarrowestCone = 0.05f;

    /// <summary>Sides of the polygon drawn around the cone's circle when a part crosses its edge.</summary>
    private const int ConeSides = 16;

    private bool[] _inSight = [];
    private int[] _sightWitness = [];
    private int[] _outOfSightAt = [];
    private float[] _outOfSightFrom = [];

    /// <summary>Live cells of the box [0, x) × [0, y) × [0, z), for every corner of the grid; rebuilt after a removal.</summary>
    private int[] _liveSum = [];

    private int _liveSumAt = -1;
    private int _removals;
    private readonly Part[] _parts = new Part[3 * SplitDepth + 4];

    /// <summary>A live cube of the colour can still be hit from outside at some turn of the body. Without a camera the
    /// answer falls back to touching the air.</summary>
    public bool ColorInSight(int c)
    {
        if (_reachable[c] == 0) return false;
        var witness = _sightWitness[c];
        if (witness >= 0 && _alive[witness]) return true;
        if (!CameraDistance(out var camera)) return true;
        if (_outOfSightAt[c] == _removals && MathF.Abs(_outOfSightFrom[c] - camera) < 0.001f * camera) return false;
        for (var i = 0; i < _col!.Length; i++)
        {
            if (!_reach[i] || _col[i] != c || !InSightReach(i, camera)) continue;
            _sightWitness[c] = i;
            return true;
        }

        _outOfSightAt[c] = _removals;
        _outOfSightFrom[c] = camera;
        return false;
    }

    /// <summary>The live cube at i can be hit at some turn of the body, the camera standing where it stands now.</summary>
    internal bool InSightReach(int i) => _reach[i] && (!CameraDistance(out var camera) || InSightReach(i, camera));

    private void MakeSightState()
    {
        _inSight = new bool[_col!.Length];
        _sightWitness = new int[_colors];
        Array.Fill(_sightWitness, -1);
        _outOfSightAt = new int[_colors];
        Array.Fill(_outOfSightAt, -1);
        _outOfSightFrom = new float[_colors];
        _liveSum = new int[(_sx + 1) * (_sy + 1) * (_sz + 1)];
        _liveSumAt = -1;
        _removals = 0;
    }

    /// <summary>How far the camera stands from the body's centre, in cubes; turning the body keeps it there.</summary>
    private bool CameraDistance(out float distance)
    {
        distance = 0f;
        if (!_cam.IsAlive()) return false;
        distance = Vector3.Transform(_cam!.Transform.Position, Transform.WorldToLocal).Length();
        return true;
    }

    private bool InSightReach(int i, float camera)
    {
        if (_inSight[i]) return true;
        var (x, y, z) = Coords(i);
        var mask = _mask[i];
        for (var j = 0; j < 6; j++)
        {
            if ((mask & (1 << j)) == 0 || !FacesAir(x, y, z, j) || !FaceHasLine(i, j, camera)) continue;
            _inSight[i] = true;
            return true;
        }

        return false;
    }

    private bool FacesAir(int x, int y, int z, int j)
    {
        var d = Dir[j];
        var (nx, ny, nz) = (x + d.x, y + d.y, z + d.z);
        return !Inside(nx, ny, nz) || _air[Index(nx, ny, nz)];
    }

    /// <summary>Some line from just outside face j of cell i that the sight test could follow to the camera leaves the
    /// grid clear, or it cannot be ruled out.</summary>
    private bool FaceHasLine(int i, int j, float camera)
    {
        var face = new FaceLines(this, i, j);
        var near = camera - face.Start.Length();
        if (near <= 0f) return true;
        var cone = FlattestLook(near);
        if (cone <= NarrowestCone) return true;
        var radius = MathF.Sqrt(1f / (cone * cone) - 1f);
        var count = 1;
        _parts[0] = new Part(0f, 0f, radius, 0);
        for (var budget = PartBudget; count > 0; budget--)
        {
            if (budget == 0) return true;
            var part = _parts[--count];
            if (part.Nearest() >= radius || face.CameraCannotLookThrough(part, camera)) continue;
            if (part.Centre().LengthSquared() < radius * radius && face.Clear(part.Centre(), camera)) return true;
            if (face.Blocked(part, radius)) continue;
            if (part.Depth == SplitDepth) return true;
            for (var q = 0; q < 4; q++) _parts[count++] = part.Quarter(q);
        }

        return false;
    }

    /// <summary>The smallest cosine between a face's normal and a line from just outside it for which a camera that far
    /// along the line sees the face, from the cube's centre, steeper than visibleDot. The nearer the camera, the flatter
    /// the line may be: the centre lies behind the line's start.</summary>
    private float FlattestLook(float ahead)
    {
        var dot = VisibleDot;
        var keep = 1f - dot * dot;
        return (dot * MathF.Sqrt(MathF.Max(ahead * ahead - FaceOffset * FaceOffset * keep, 0f)) - FaceOffset * keep) / ahead;
    }

    /// <summary>Live cells in the cell box from (x0, y0, z0) to (x1, y1, z1), both included.</summary>
    private int LiveIn(int x0, int y0, int z0, int x1, int y1, int z1)
    {
        EnsureLiveSum();
        x1++;
        y1++;
        z1++;
        return _liveSum[SumIndex(x1, y1, z1)] - _liveSum[SumIndex(x0, y1, z1)] - _liveSum[SumIndex(x1, y0, z1)]
               - _liveSum[SumIndex(x1, y1, z0)] + _liveSum[SumIndex(x0, y0, z1)] + _liveSum[SumIndex(x0, y1, z0)]
               + _liveSum[SumIndex(x1, y0, z0)] - _liveSum[SumIndex(x0, y0, z0)];
    }

    private void EnsureLiveSum()
    {
        if (_liveSumAt == _removals) return;
        _liveSumAt = _removals;
        for (var z = 0; z <= _sz; z++)
        for (var y = 0; y <= _sy; y++)
        for (var x = 0; x <= _sx; x++)
        {
            if (x == 0 || y == 0 || z == 0)
            {
                _liveSum[SumIndex(x, y, z)] = 0;
                continue;
            }

            var live = _alive[Index(x - 1, y - 1, z - 1)] ? 1 : 0;
            _liveSum[SumIndex(x, y, z)] = live + _liveSum[SumIndex(x - 1, y, z)] + _liveSum[SumIndex(x, y - 1, z)]
                                          + _liveSum[SumIndex(x, y, z - 1)] - _liveSum[SumIndex(x - 1, y - 1, z)]
                                          - _liveSum[SumIndex(x - 1, y, z - 1)] - _liveSum[SumIndex(x, y - 1, z - 1)]
                                          + _liveSum[SumIndex(x - 1, y - 1, z - 1)];
        }
    }

    private const int Outside = -1;

    /// <summary>The cell holding a point in grid units, or <see cref="Outside"/>.</summary>
    private int CellAt(Vector3 grid)
    {
        var (x, y, z) = ((int)MathF.Floor(grid.X), (int)MathF.Floor(grid.Y), (int)MathF.Floor(grid.Z));
        return Inside(x, y, z) ? Index(x, y, z) : Outside;
    }

    private int SumIndex(int x, int y, int z) => x + (_sx + 1) * (y + (_sy + 1) * z);

    /// <summary>A square of the plane one cube in front of a face: (a, b) is the line through the face's centre with
    /// the direction normal + a × first side + b × second side.</summary>
    private readonly record struct Part(float A, float B, float Half, int Depth)
    {
        public Vector2 Centre() => new(A, B);

        /// <summary>How near the square comes to the face's normal.</summary>
        public float Nearest()
        {
            var da = MathF.Max(MathF.Abs(A) - Half, 0f);
            var db = MathF.Max(MathF.Abs(B) - Half, 0f);
            return MathF.Sqrt(da * da + db * db);
        }

        public float Farthest()
        {
            var da = MathF.Abs(A) + Half;
            var db = MathF.Abs(B) + Half;
            return MathF.Sqrt(da * da + db * db);
        }

        /// <summary>The corners in turn round the square.</summary>
        public Vector2 Corner(int q) => new(q is 0 or 3 ? A - Half : A + Half, q < 2 ? B - Half : B + Half);

        /// <summary>Quarter q: bit 0 the upper half in a, bit 1 the upper half in b.</summary>
        public Part Quarter(int q)
        {
            var h = Half * 0.5f;
            return new Part(A + ((q & 1) == 0 ? -h : h), B + ((q & 2) == 0 ? -h : h), h, Depth + 1);
        }
    }
}
