namespace Tessimo.Tools.Levels.Solids;

/// <summary>Every Period-th cell of a solid along x + z: carving it out of a wall's top leaves battlements.</summary>
public sealed record Lattice(Solid Inner, int Period, int Phase = 0) : Solid
{
    public override bool Contains(float x, float y, float z) =>
        Inner.Contains(x, y, z) && ((int)x + (int)z + Phase) % Period == 0;
}
