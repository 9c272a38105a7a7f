namespace Tessimo.Tests;

/// <summary>Small levels made in code.</summary>
internal static class Levels
{
    /// <summary>A level of the given grid with one column per shooter (colour, ammo).</summary>
    public static TessimoLevel Make(Int3 size, byte[] voxels, params (int Color, int Ammo)[] shooters)
    {
        var level = new TessimoLevel { size = size, voxels = voxels };
        foreach (var (color, ammo) in shooters)
            level.columns.Add(new ShooterColumn { shooters = { new ShooterDef { color = color, ammo = ammo } } });
        return level;
    }

    /// <summary>A grid of x × y × z cubes, all of one palette colour, with matching ammo.</summary>
    public static TessimoLevel Solid(int x, int y, int z, int color = 0)
    {
        var voxels = new byte[x * y * z];
        Array.Fill(voxels, (byte)(color + 1));
        return Make(new Int3(x, y, z), voxels, (color, voxels.Length));
    }

    public static TessimoLevel WithEmptyColumn(TessimoLevel level)
    {
        level.columns.Add(new ShooterColumn());
        return level;
    }
}
