namespace Tessimo.Tools.Levels.Solids;

/// <summary>A ball stretched along the axes: centre (Cx, Cy, Cz), radii Rx, Ry, Rz in cells.</summary>
public sealed record Ellipsoid(float Cx, float Cy, float Cz, float Rx, float Ry, float Rz) : Solid
{
    public static Ellipsoid Ball(float cx, float cy, float cz, float r) => new(cx, cy, cz, r, r, r);

    public override bool Contains(float x, float y, float z)
    {
        var dx = (x - Cx) / Rx;
        var dy = (y - Cy) / Ry;
        var dz = (z - Cz) / Rz;
        return dx * dx + dy * dy + dz * dz <= 1f;
    }
}
