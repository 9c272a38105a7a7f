using System.Numerics;

namespace Tessimo.Tools.Levels.Simulation;

/// <summary>The cube body as the game keeps it: live cubes, claims, open faces and the per-colour counts of live and
/// exposed cubes (a cube with any open face), and the game's sight rule: a cube is a target when one of its open faces
/// looks at the camera steeply enough and the line from just outside that face to the camera crosses no live cube.
/// Sight answers are kept for the rest of the frame, as the game keeps them. A cube is reachable, as the game's loss
/// check judges it, when some straight line from just outside one of its open faces leaves the grid clear of live cubes
/// steeply enough for the camera to see the face along it: at some turn of the body a shot can come.</summary>
public sealed class SimBody
{
    private readonly int _sx, _sy, _sz;
    private readonly float _visibleDot;
    private readonly int[] _color;
    private readonly bool[] _alive;
    private readonly bool[] _claimed;
    private readonly byte[] _mask;
    private readonly int[] _remaining;
    private readonly int[] _exposed;
    private readonly List<int>[] _open;
    private readonly int[] _openSlot;
    private readonly int[] _sightFrame;
    private readonly bool[] _sightClear;
    private readonly bool[] _reachable;
    private readonly int[] _unreachableAt;

    /// <summary>Longer than any way out of the grid.</summary>
    private readonly float _span;
    private int _removals;
    private Vector3 _camera;
    private int _frame;

    public SimBody(Int3 size, byte[] voxels, int colors, float visibleDot)
    {
        (_sx, _sy, _sz) = (size.x, size.y, size.z);
        var n = _sx * _sy * _sz;
        if (voxels.Length != n) throw new ArgumentException($"The grid holds {voxels.Length} cells but {size} needs {n}.", nameof(voxels));
        _visibleDot = visibleDot;
        _color = new int[n];
        _alive = new bool[n];
        _claimed = new bool[n];
        _mask = new byte[n];
        _remaining = new int[colors];
        _exposed = new int[colors];
        _open = new List<int>[colors];
        for (var c = 0; c < colors; c++) _open[c] = new List<int>();
        _openSlot = new int[n];
        Array.Fill(_openSlot, -1);
        _sightFrame = new int[n];
        _sightClear = new bool[n];
        _reachable = new bool[n];
        _unreachableAt = new int[n];
        Array.Fill(_unreachableAt, -1);
        _span = new Vector3(_sx, _sy, _sz).Length() + 1f;
        for (var i = 0; i < n; i++)
        {
            if (voxels[i] == 0) continue;
            _color[i] = voxels[i] - 1;
            _alive[i] = true;
            _remaining[_color[i]]++;
            Remaining++;
        }
        for (var i = 0; i < n; i++)
        {
            if (!_alive[i]) continue;
            _mask[i] = OpenFaces(i);
            if (_mask[i] != 0) Expose(i);
            Radius = MathF.Max(Radius, Position(i).Length() + 0.87f);
        }
    }

    public int Remaining { get; private set; }

    /// <summary>The largest distance of a cube's centre from the grid's centre, plus the pad the game uses.</summary>
    public float Radius { get; }

    public int ColorRemaining(int color) => _remaining[color];

    public int ColorExposed(int color) => _exposed[color];

    /// <summary>Starts a frame with the camera at this body-local point; sight answers of the last frame are dropped.</summary>
    public void BeginFrame(Vector3 camera)
    {
        _camera = camera;
        _frame++;
    }

    /// <summary>Body-local centre of a cell, in cubes, centred on the grid.</summary>
    private Vector3 Position(int cell)
    {
        var (x, y, z) = Coordinates(cell);
        return new Vector3(x + 0.5f - _sx / 2f, y + 0.5f - _sy / 2f, z + 0.5f - _sz / 2f);
    }

    /// <summary>The unclaimed target of the colour nearest to the point; ties go to the lower cell index.</summary>
    public bool TryPick(int color, Vector3 from, out int cell)
    {
        cell = -1;
        var best = float.MaxValue;
        foreach (var candidate in _open[color])
        {
            if (_claimed[candidate]) continue;
            var distance = Vector3.DistanceSquared(Position(candidate), from);
            if ((distance < best || (distance == best && candidate < cell)) && InView(candidate))
            {
                best = distance;
                cell = candidate;
            }
        }
        return cell >= 0;
    }

    /// <summary>The unclaimed reachable cube of the colour nearest to the point, in view or not: where a player who turns
    /// the body would find a target.</summary>
    public bool TryPickReachable(int color, Vector3 from, out int cell)
    {
        cell = -1;
        var best = float.MaxValue;
        foreach (var candidate in _open[color])
        {
            if (_claimed[candidate]) continue;
            var distance = Vector3.DistanceSquared(Position(candidate), from);
            if (distance < best && IsReachable(candidate))
            {
                best = distance;
                cell = candidate;
            }
        }
        return cell >= 0;
    }

    /// <summary>Whether the colour has an unclaimed target in view now.</summary>
    public bool HasTarget(int color)
    {
        foreach (var candidate in _open[color])
            if (!_claimed[candidate] && InView(candidate)) return true;
        return false;
    }

    /// <summary>A bullet is on its way: no other shooter picks the cube.</summary>
    public void Claim(int cell) => _claimed[cell] = true;

    public void Remove(int cell)
    {
        if (!_alive[cell]) return;
        _removals++;
        _alive[cell] = false;
        _claimed[cell] = false;
        Remaining--;
        _remaining[_color[cell]]--;
        if (_mask[cell] != 0) Unexpose(cell);
        _mask[cell] = 0;
        var (x, y, z) = Coordinates(cell);
        for (var j = 0; j < VoxelBody.Dir.Length; j++)
        {
            var (nx, ny, nz) = Neighbour(x, y, z, j);
            if (!Inside(nx, ny, nz)) continue;
            var n = Index(nx, ny, nz);
            if (!_alive[n]) continue;
            if (_mask[n] == 0) Expose(n);
            _mask[n] |= (byte)(1 << (j ^ 1));
        }
    }

    /// <summary>Whether a live cube of the colour is reachable: the body can be turned so that a shooter hits it.</summary>
    public bool ColorReachable(int color)
    {
        foreach (var cell in _open[color])
            if (IsReachable(cell)) return true;
        return false;
    }

    /// <summary>Removals only clear lines, so a reachable cube stays reachable; an unreachable one is looked at again
    /// only once something has gone.</summary>
    private bool IsReachable(int cell)
    {
        if (_reachable[cell]) return true;
        if (_unreachableAt[cell] == _removals) return false;
        _unreachableAt[cell] = _removals;
        for (var j = 0; j < VoxelBody.Dir.Length; j++)
        {
            if ((_mask[cell] & (1 << j)) == 0 || !FaceHasLine(cell, j)) continue;
            _reachable[cell] = true;
            return true;
        }
        return false;
    }

    /// <summary>Some straight line from just outside face j leaves the grid clear as the sight test samples it, within
    /// the angle at which the camera, at its distance from the body, still sees the face steeply enough: the lines are
    /// tried on a coarse and then a fine grid over the plane one cube in front of the face.</summary>
    private bool FaceHasLine(int cell, int j)
    {
        var centre = Position(cell);
        var normal = VoxelBody.Dir[j].ToVector3();
        var start = centre + FaceOffset * normal;
        var camera = _camera.Length();
        var near = camera - start.Length();
        if (near <= 0f) return true;
        var cone = _visibleDot - FaceOffset * (1f + _visibleDot) / near;
        if (cone <= 0.05f) return true;
        var radius = MathF.Sqrt(1f / (cone * cone) - 1f);
        var axis = j >> 1;
        var side1 = Unit((axis + 1) % 3);
        var side2 = Unit((axis + 2) % 3);
        foreach (var steps in LineGrids)
        {
            for (var ia = 0; ia < steps; ia++)
            for (var ib = 0; ib < steps; ib++)
            {
                var (a, b) = (radius * (2f * (ia + 0.5f) / steps - 1f), radius * (2f * (ib + 0.5f) / steps - 1f));
                if (a * a + b * b >= radius * radius) continue;
                var direction = normal + a * side1 + b * side2;
                if (CameraSeesFace(centre, start, normal, direction, camera) && RayClear(start, start + Vector3.Normalize(direction) * _span)) return true;
            }
        }
        return false;
    }

    private static readonly int[] LineGrids = [5, 24];

    private const float FaceOffset = 0.52f;

    /// <summary>The camera, standing on the line at its distance from the body's centre, sees the face steeper than
    /// the sight rule asks, measured from the cube's centre.</summary>
    private bool CameraSeesFace(Vector3 centre, Vector3 start, Vector3 normal, Vector3 direction, float camera)
    {
        var u = Vector3.Normalize(direction);
        var along = Vector3.Dot(start, u);
        var ahead = -along + MathF.Sqrt(MathF.Max(along * along - start.LengthSquared() + camera * camera, 0f));
        var toCamera = start + ahead * u - centre;
        return Vector3.Dot(normal, toCamera) > _visibleDot * toCamera.Length();
    }

    private static Vector3 Unit(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    private bool InView(int cell)
    {
        if (_sightFrame[cell] == _frame) return _sightClear[cell];
        _sightFrame[cell] = _frame;
        _sightClear[cell] = false;
        var centre = Position(cell);
        var toCamera = _camera - centre;
        var threshold = toCamera.Length() * _visibleDot;
        for (var j = 0; j < VoxelBody.Dir.Length && !_sightClear[cell]; j++)
        {
            if ((_mask[cell] & (1 << j)) != 0 && Vector3.Dot(VoxelBody.Dir[j].ToVector3(), toCamera) > threshold)
                _sightClear[cell] = RayClear(centre + 0.52f * VoxelBody.Dir[j].ToVector3(), _camera);
        }
        return _sightClear[cell];
    }

    /// <summary>Samples the line every 0.3 cubes inside the grid's box; false when a sample falls in a live cube.</summary>
    private bool RayClear(Vector3 from, Vector3 to)
    {
        var line = to - from;
        var length = line.Length();
        if (length < 0.0001f) return true;
        var u = line / length;
        var (tMin, tMax) = (0f, length);
        if (!VoxelBody.Clip(from.X, u.X, _sx / 2f, ref tMin, ref tMax) ||
            !VoxelBody.Clip(from.Y, u.Y, _sy / 2f, ref tMin, ref tMax) ||
            !VoxelBody.Clip(from.Z, u.Z, _sz / 2f, ref tMin, ref tMax)) return true;
        for (var t = MathF.Max(tMin, 0.2f); t < tMax; t += 0.3f)
        {
            var p = from + u * t;
            var (x, y, z) = ((int)MathF.Floor(p.X + _sx / 2f), (int)MathF.Floor(p.Y + _sy / 2f), (int)MathF.Floor(p.Z + _sz / 2f));
            if (Inside(x, y, z) && _alive[Index(x, y, z)]) return false;
        }
        return true;
    }

    private void Expose(int cell)
    {
        _exposed[_color[cell]]++;
        _openSlot[cell] = _open[_color[cell]].Count;
        _open[_color[cell]].Add(cell);
    }

    private void Unexpose(int cell)
    {
        _exposed[_color[cell]]--;
        var list = _open[_color[cell]];
        var slot = _openSlot[cell];
        var last = list[^1];
        list[slot] = last;
        _openSlot[last] = slot;
        list.RemoveAt(list.Count - 1);
        _openSlot[cell] = -1;
    }

    private byte OpenFaces(int cell)
    {
        var (x, y, z) = Coordinates(cell);
        byte mask = 0;
        for (var j = 0; j < VoxelBody.Dir.Length; j++)
        {
            var (nx, ny, nz) = Neighbour(x, y, z, j);
            if (!Inside(nx, ny, nz) || !_alive[Index(nx, ny, nz)]) mask |= (byte)(1 << j);
        }
        return mask;
    }

    private static (int X, int Y, int Z) Neighbour(int x, int y, int z, int face)
    {
        var step = VoxelBody.Dir[face];
        return (x + step.x, y + step.y, z + step.z);
    }

    private bool Inside(int x, int y, int z) => x >= 0 && y >= 0 && z >= 0 && x < _sx && y < _sy && z < _sz;

    private int Index(int x, int y, int z) => x + _sx * (y + z * _sy);

    private (int X, int Y, int Z) Coordinates(int cell) => (cell % _sx, cell / _sx % _sy, cell / (_sx * _sy));
}
