namespace Tessimo.Tools.Levels.Solids;

/// <summary>A puffy heart facing the camera: the classic heart curve in x and y, Size cells from its centre to a lobe's
/// edge, as deep as Depth at its thickest and thinning toward the outline.</summary>
public sealed record Heart(float Cx, float Cy, float Cz, float Size, float Depth) : Solid
{
    public override bool Contains(float x, float y, float z)
    {
        var hx = (x - Cx) / Size;
        var hy = (y - Cy) / Size;
        var a = hx * hx + hy * hy - 1f;
        var f = a * a * a - hx * hx * hy * hy * hy;
        if (f > 0f) return false;
        var puff = MathF.Min(1f, MathF.Sqrt(-f) * 2.5f);
        var dz = MathF.Abs(z - Cz);
        return dz <= Depth * 0.5f * (0.35f + 0.65f * puff);
    }
}
