namespace Tessimo.Tools.Levels.Solids;

/// <summary>The cells from corner (X0, Y0, Z0) to corner (X1, Y1, Z1), both included.</summary>
public sealed record Cuboid(float X0, float Y0, float Z0, float X1, float Y1, float Z1) : Solid
{
    public override bool Contains(float x, float y, float z) =>
        x >= X0 && x <= X1 && y >= Y0 && y <= Y1 && z >= Z0 && z <= Z1;
}
