namespace Tessimo.Tools.Levels.Solids;

/// <summary>A diamond: the cells whose steps along the three axes from the centre add up to at most R.</summary>
public sealed record Octahedron(float Cx, float Cy, float Cz, float R) : Solid
{
    public override bool Contains(float x, float y, float z) =>
        MathF.Abs(x - Cx) + MathF.Abs(y - Cy) + MathF.Abs(z - Cz) <= R;
}
