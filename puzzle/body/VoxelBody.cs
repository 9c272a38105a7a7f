using System.Collections.Immutable;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;

namespace Tessimo;

/// <summary>The body of coloured cubes: one cell per grid position, flat per-cell arrays and per-colour counts,
/// no object per cube. Body-local space measures in cubes and is centred on the grid; the object's uniform scale
/// is the world size of one cube.
/// Does nothing until <see cref="Build"/>; after it the grid only loses cubes.
/// LateUpdate: the draw pass, after every update of the frame (see the sight half of this class).</summary>
public sealed partial class VoxelBody : Component
{
    /// <summary>The six faces: +x, −x, +y, −y, +z, −z. Face j has mask bit 1 &lt;&lt; j; its opposite is j ^ 1.</summary>
    public static readonly ImmutableArray<Int3> Dir =
    [
        new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1),
    ];

    /// <summary>The most instances one draw call takes.</summary>
    public const int Batch = 1023;

    /// <summary>The bounding radius pads the farthest cube centre by a little more than half a cube's diagonal.</summary>
    private const float RadiusPad = 0.87f;

    private TessimoSettings? _s;
    private Camera? _cam;
    private int _sx;
    private int _sy;
    private int _sz;
    private int _colors;
    private byte[]? _col;
    private bool[] _alive = [];
    private bool[] _claimed = [];
    private byte[] _mask = [];
    private int[] _remaining = [];
    private int[] _exposed = [];
    private Matrix4x4[][] _mats = [];
    private int[] _matCount = [];
    private List<int>[] _visible = [];
    private RenderParams[] _rp = [];
    private float _meshUnit = 1f;
    private float _radius;
    private Vector3 _camLocal;
    private int[] _occFrame = [];
    private bool[] _occFree = [];

    /// <summary>Live cubes.</summary>
    public int Remaining { get; private set; }

    public float CubeSize => Transform.LocalScale.X;

    /// <summary>Bounding radius of the live cubes at build time, in cubes.</summary>
    public float Radius => _radius;

    /// <summary>Builds the whole state from the level. Refuses, with an error naming the level, a level the body
    /// cannot hold (a grid that does not fit its size, a colour beyond the palette) or missing settings,
    /// and then stays unbuilt and answers false.</summary>
    public bool Build(TessimoLevel level, float cubeSize, Camera? cam)
    {
        var settings = TessimoSettings.Get();
        if (settings == null)
        {
            Log.Error($"Level {Describe(level)} cannot be built: the puzzle settings '{TessimoSettings.ResourcePath}' are missing.");
            return false;
        }

        var colors = settings.palette?.Count ?? 0;
        var problem = level.HardCheck(colors);
        if (problem != null)
        {
            Log.Error($"Level {Describe(level)} cannot be built: {problem}");
            return false;
        }

        _s = settings;
        _cam = cam;
        (_sx, _sy, _sz) = (level.size.x, level.size.y, level.size.z);
        _colors = colors;
        MakeCells(level.voxels);
        MakeMasks();
        MakeAir();
        MakeSightState();
        _meshUnit = MeshUnit(settings);
        MakeDrawState(settings);
        _radius = BoundingRadius();
        SetCubeSize(cubeSize);
        return true;
    }

    public void SetCubeSize(float size) => Transform.LocalScale = new Vector3(size, size, size);

    public int CountColor(int c)
    {
        if (_col == null) return 0;
        var count = 0;
        for (var i = 0; i < _col.Length; i++)
            if (_alive[i] && _col[i] == c) count++;
        return count;
    }

    public bool Inside(int x, int y, int z) => x >= 0 && y >= 0 && z >= 0 && x < _sx && y < _sy && z < _sz;

    public Vector3 GridPos(int x, int y, int z) =>
        new(x - (_sx - 1) * 0.5f, y - (_sy - 1) * 0.5f, z - (_sz - 1) * 0.5f);

    public Vector3 GridPos(int i)
    {
        var (x, y, z) = Coords(i);
        return GridPos(x, y, z);
    }

    /// <summary>Also answers for dead cells: bullets keep flying to a removed cube's place.</summary>
    public Vector3 WorldPos(int i) => Vector3.Transform(GridPos(i), Transform.LocalToWorld);

    public int ColorOf(int i) => _col![i];

    public bool IsAlive(int i) => _alive[i];

    public int ColorRemaining(int c) => _remaining[c];

    public int ColorExposed(int c) => _exposed[c];

    internal byte FaceMask(int i) => _mask[i];

    internal bool IsClaimed(int i) => _claimed[i];

    /// <summary>Marks a bullet on its way; only <see cref="Remove"/> clears it.</summary>
    public void Claim(int i) => _claimed[i] = true;

    /// <summary>Kills a live cube and opens the faces of its live neighbours toward it; when it touched the air outside
    /// the body, what lay behind it becomes reachable.</summary>
    public void Remove(int i)
    {
        if (!_alive[i]) return;
        var color = _col![i];
        _alive[i] = false;
        _removals++;
        _claimed[i] = false;
        Remaining--;
        _remaining[color]--;
        if (_mask[i] != 0) _exposed[color]--;
        _mask[i] = 0;
        OpenToAir(i);
        var (x, y, z) = Coords(i);
        for (var j = 0; j < 6; j++)
        {
            var d = Dir[j];
            OpenFaceToward(x + d.x, y + d.y, z + d.z, j ^ 1);
        }
    }

    /// <summary>Appends the live cells whose centres lie within radius cubes of the centre cell's, claimed ones too.</summary>
    public void CollectWithin(int centre, float radius, List<int> into)
    {
        var c = GridPos(centre);
        var (cx, cy, cz) = Coords(centre);
        var r = (int)MathF.Ceiling(radius);
        for (var z = cz - r; z <= cz + r; z++)
        for (var y = cy - r; y <= cy + r; y++)
        for (var x = cx - r; x <= cx + r; x++)
        {
            if (!Inside(x, y, z)) continue;
            var i = Index(x, y, z);
            if (_alive[i] && Vector3.Distance(GridPos(x, y, z), c) <= radius) into.Add(i);
        }
    }

    /// <summary>Appends every live cell of the colour in ascending cell index, claimed ones too.</summary>
    public void CollectColor(int color, List<int> into)
    {
        if (_col == null) return;
        for (var i = 0; i < _col.Length; i++)
            if (_alive[i] && _col[i] == color) into.Add(i);
    }

    private static string Describe(TessimoLevel level) => $"{level.levelNumber} ('{level.Name}')";

    private int Index(int x, int y, int z) => x + _sx * (y + z * _sy);

    private (int X, int Y, int Z) Coords(int i) => (i % _sx, i / _sx % _sy, i / (_sx * _sy));

    private void MakeCells(byte[] voxels)
    {
        var n = voxels.Length;
        _col = new byte[n];
        _alive = new bool[n];
        _claimed = new bool[n];
        _mask = new byte[n];
        _occFrame = new int[n];
        _occFree = new bool[n];
        _remaining = new int[_colors];
        _exposed = new int[_colors];
        Remaining = 0;
        for (var i = 0; i < n; i++)
        {
            var v = voxels[i];
            if (v == 0) continue;
            _col[i] = (byte)(v - 1);
            _alive[i] = true;
            _remaining[v - 1]++;
            Remaining++;
        }
    }

    private void MakeMasks()
    {
        for (var z = 0; z < _sz; z++)
        for (var y = 0; y < _sy; y++)
        for (var x = 0; x < _sx; x++)
        {
            var i = Index(x, y, z);
            if (!_alive[i]) continue;
            byte mask = 0;
            for (var j = 0; j < 6; j++)
            {
                var d = Dir[j];
                if (!IsLive(x + d.x, y + d.y, z + d.z)) mask |= (byte)(1 << j);
            }
            _mask[i] = mask;
            if (mask != 0) _exposed[_col![i]]++;
        }
    }

    private bool IsLive(int x, int y, int z) => Inside(x, y, z) && _alive[Index(x, y, z)];

    /// <summary>The neighbour at (x, y, z), when live, gets its face toward the removed cube opened.</summary>
    private void OpenFaceToward(int x, int y, int z, int face)
    {
        if (!IsLive(x, y, z)) return;
        var n = Index(x, y, z);
        if (_mask[n] == 0) _exposed[_col![n]]++;
        _mask[n] |= (byte)(1 << face);
    }

    private float BoundingRadius()
    {
        var radius = 0f;
        for (var i = 0; i < _alive.Length; i++)
            if (_alive[i]) radius = MathF.Max(radius, GridPos(i).Length() + RadiusPad);
        return radius;
    }
}
