namespace Tessimo;

/// <summary>What a shooter could ever reach. A face toward a sealed hollow inside the body is open (it is drawn when the
/// camera sees it through a gap), but no bullet can get in until a removal opens the hollow to the outside. The body
/// therefore keeps the air: the empty cells joined through other empty cells to the space around the grid. A live cube
/// with a face on that air, or on the grid's edge, is reachable.
/// Build floods the air once; a removal floods on only from the cell it empties, and only when that cell touched the
/// air, so each cell joins the air at most once in the life of the body.</summary>
public sealed partial class VoxelBody
{
    private bool[] _air = [];
    private bool[] _reach = [];
    private int[] _reachable = [];

    /// <summary>Cells waiting in the flood; no cell ever enters twice, so one cell's room each is enough.</summary>
    private int[] _flood = [];

    /// <summary>Live cubes of the colour that a shooter could reach, now or after turning the body.</summary>
    public int ColorReachable(int c) => _reachable[c];

    internal bool IsReachable(int i) => _reach[i];

    private void MakeAir()
    {
        var n = _col!.Length;
        _air = new bool[n];
        _reach = new bool[n];
        _flood = new int[n];
        _reachable = new int[_colors];
        for (var z = 0; z < _sz; z++)
        for (var y = 0; y < _sy; y++)
        for (var x = 0; x < _sx; x++)
        {
            if (!OnEdge(x, y, z)) continue;
            var i = Index(x, y, z);
            if (_alive[i]) MarkReachable(i);
            else if (!_air[i]) FloodAir(i);
        }
    }

    /// <summary>The cube is about to go: when it touched the air, its cell becomes air and opens whatever lay behind it.</summary>
    private void OpenToAir(int i)
    {
        if (!_reach[i]) return;
        _reach[i] = false;
        _reachable[_col![i]]--;
        FloodAir(i);
    }

    /// <summary>Spreads the air from an empty cell through the empty cells it joins; every live cube it meets becomes
    /// reachable.</summary>
    private void FloodAir(int start)
    {
        _air[start] = true;
        _flood[0] = start;
        var count = 1;
        while (count > 0)
        {
            var (x, y, z) = Coords(_flood[--count]);
            for (var j = 0; j < 6; j++)
            {
                var d = Dir[j];
                var (nx, ny, nz) = (x + d.x, y + d.y, z + d.z);
                if (!Inside(nx, ny, nz)) continue;
                var n = Index(nx, ny, nz);
                if (_alive[n]) MarkReachable(n);
                else if (!_air[n])
                {
                    _air[n] = true;
                    _flood[count++] = n;
                }
            }
        }
    }

    private void MarkReachable(int i)
    {
        if (_reach[i]) return;
        _reach[i] = true;
        _reachable[_col![i]]++;
    }

    private bool OnEdge(int x, int y, int z) => x == 0 || y == 0 || z == 0 || x == _sx - 1 || y == _sy - 1 || z == _sz - 1;
}
