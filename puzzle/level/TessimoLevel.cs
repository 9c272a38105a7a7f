using Engine.Content;
using Zavrel;

namespace Tessimo;

/// <summary>One puzzle: a grid of coloured cubes and the columns of shooters that clear it.
/// Cell (x, y, z) lies at x + size.x × (y + z × size.y) of <see cref="voxels"/>; a byte v ≠ 0 is a cube of palette colour v − 1.</summary>
public sealed class TessimoLevel : ZavLevel
{
    /// <summary>The most cells a side the game plays: well above the largest shipped level (20), and small enough
    /// that the body's per-cell tables and draw batches stay quick to build.</summary>
    public const int MaxSide = 64;

    public Int3 size = new(10, 10, 10);

    [LayeredGrid(nameof(size))]
    public byte[] voxels = [];

    /// <summary>Left to right.</summary>
    public List<ShooterColumn> columns = new();

    /// <summary>Shows the tap hint until the player has sent a shooter to the rack by a tap.</summary>
    public bool tapHint;

    /// <summary>Shows the rotate hint until the player has turned the body by dragging.</summary>
    public bool rotateHint;

    /// <summary>The grid holds exactly one byte per cell.</summary>
    public bool HasGrid => voxels != null && voxels.LongLength == CellCount;

    private long CellCount => (long)size.x * size.y * size.z;

    public int Index(int x, int y, int z) => x + size.x * (y + z * size.y);

    public int CountOfColor(int c)
    {
        if (!HasGrid) return 0;
        var value = c + 1;
        var count = 0;
        foreach (var v in voxels)
            if (v == value) count++;
        return count;
    }

    public int AmmoOfColor(int c)
    {
        var ammo = 0;
        if (columns == null) return ammo;
        foreach (var column in columns)
        {
            if (column?.shooters == null) continue;
            foreach (var shooter in column.shooters)
                if (shooter != null && shooter.color == c) ammo += shooter.ammo;
        }

        return ammo;
    }

    /// <summary>The first problem of the level as text, or the empty text when it is sound.
    /// The game logs a problem as a warning and plays the level anyway.</summary>
    public string Validate(int paletteCount)
    {
        if (!HasGrid) return "Voxel grid is empty or has the wrong size.";
        if (columns == null || columns.Count == 0) return "No shooter columns.";
        for (var c = 0; c < paletteCount; c++)
        {
            var cubes = CountOfColor(c);
            var ammo = AmmoOfColor(c);
            if (cubes != ammo) return $"Colour {c}: {cubes} cubes but {ammo} ammo.";
        }

        return HighestVoxel() > paletteCount ? "A cube uses a colour outside the palette." : "";
    }

    /// <summary>What makes the level unplayable rather than just unfair: a grid that does not fit its size, a cube or
    /// shooter colour the palette does not have (the per-colour tables have no room for it), or a missing entry.
    /// None when the level can be built.</summary>
    public string? HardCheck(int paletteCount)
    {
        if (ShapeProblem() is { } problem) return problem;
        var highest = HighestVoxel();
        if (highest > paletteCount)
            return $"A cube uses colour {highest - 1} but the palette has {paletteCount} colours.";
        return columns == null ? "The shooter columns are missing." : ShooterProblem(paletteCount);
    }

    /// <summary>What stops the game from playing the grid, or none: a side longer than <see cref="MaxSide"/>, or a grid
    /// that does not fit its size. Checked before anything is built from it.</summary>
    public string? GridProblem()
    {
        if (size.x > MaxSide || size.y > MaxSide || size.z > MaxSide)
            return $"Grid size {size} is larger than the game plays (at most {MaxSide} cells on a side).";
        return ShapeProblem();
    }

    /// <summary>Why the game will not build the level, or none: a grid it does not play, or what the hard check finds.</summary>
    public string? Refusal(int paletteCount) => GridProblem() ?? HardCheck(paletteCount);

    private string? ShapeProblem()
    {
        if (size.x < 0 || size.y < 0 || size.z < 0) return $"Grid size {size} is negative.";
        return HasGrid ? null : $"Voxel grid holds {voxels?.Length ?? 0} cells but its size {size} needs {CellCount}.";
    }

    private string? ShooterProblem(int paletteCount)
    {
        for (var i = 0; i < columns.Count; i++)
        {
            if (columns[i]?.shooters == null) return $"Column {i} has no shooter list.";
            foreach (var shooter in columns[i].shooters)
            {
                if (shooter == null) return $"Column {i} has an empty shooter entry.";
                if (shooter.color < 0 || shooter.color >= paletteCount)
                    return $"A shooter of column {i} uses colour {shooter.color} but the palette has {paletteCount} colours.";
            }
        }

        return null;
    }

    private int HighestVoxel()
    {
        byte highest = 0;
        foreach (var v in voxels)
            if (v > highest) highest = v;
        return highest;
    }
}
