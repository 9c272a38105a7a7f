namespace Tessimo.Tools.Levels.Solids;

/// <summary>A picture of rows pushed into depth: row 0 is the top row at height Top, its first character at X0;
/// a cell is inside when its character is not a space, from Z0 to Z1 in depth.</summary>
public sealed record Glyph(string[] Rows, int X0, int Top, int Z0, int Z1) : Solid
{
    public override bool Contains(float x, float y, float z)
    {
        if (z < Z0 || z > Z1) return false;
        var row = Top - (int)y;
        var column = (int)x - X0;
        if (row < 0 || row >= Rows.Length || column < 0 || column >= Rows[row].Length) return false;
        return Rows[row][column] != ' ';
    }
}
