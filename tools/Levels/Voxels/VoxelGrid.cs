namespace Tessimo.Tools.Levels.Voxels;

/// <summary>A box of cells, each empty or a cube of one palette colour. x runs right, y up, z away from the camera
/// (z = 0 is the face the player sees first). Cell (x, y, z) is index x + X × (y + z × Y), as in a level.</summary>
public sealed class VoxelGrid
{
    private readonly byte[] _cells;

    public VoxelGrid(int x, int y, int z)
    {
        if (x <= 0 || y <= 0 || z <= 0) throw new ArgumentOutOfRangeException(nameof(x), $"Grid {x} x {y} x {z} has no cells.");
        X = x;
        Y = y;
        Z = z;
        _cells = new byte[x * y * z];
    }

    public int X { get; }
    public int Y { get; }
    public int Z { get; }

    public int CellCount => _cells.Length;

    private bool Inside(int x, int y, int z) => x >= 0 && y >= 0 && z >= 0 && x < X && y < Y && z < Z;

    public int Index(int x, int y, int z) => x + X * (y + z * Y);

    public (int X, int Y, int Z) Coordinates(int index) => (index % X, index / X % Y, index / (X * Y));

    /// <summary>The palette colour of the cube in the cell, -1 when it is empty.</summary>
    public int ColorAt(int index) => _cells[index] - 1;

    public int ColorAt(int x, int y, int z) => Inside(x, y, z) ? ColorAt(Index(x, y, z)) : -1;

    public bool Filled(int x, int y, int z) => ColorAt(x, y, z) >= 0;

    /// <summary>The cell has a face neighbour that is empty or outside the grid: a cube there touches the air.</summary>
    public bool OnSurface(int x, int y, int z) =>
        !Filled(x + 1, y, z) || !Filled(x - 1, y, z) || !Filled(x, y + 1, z) ||
        !Filled(x, y - 1, z) || !Filled(x, y, z + 1) || !Filled(x, y, z - 1);

    public void Set(int x, int y, int z, int color) => _cells[Index(x, y, z)] = checked((byte)(color + 1));

    public void Clear(int x, int y, int z) => _cells[Index(x, y, z)] = 0;

    /// <summary>Cubes per palette colour, indexed by colour, as long as the highest colour used.</summary>
    public int[] CubesPerColor()
    {
        var counts = new List<int>();
        foreach (var cell in _cells)
        {
            if (cell == 0) continue;
            while (counts.Count < cell) counts.Add(0);
            counts[cell - 1]++;
        }
        return counts.ToArray();
    }

    /// <summary>The cells as a level stores them: 0 empty, c + 1 a cube of colour c.</summary>
    public byte[] ToLevelBytes() => (byte[])_cells.Clone();
}
