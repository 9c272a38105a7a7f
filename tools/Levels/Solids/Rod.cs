using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Solids;

/// <summary>A cylinder, cone or frustum along an axis: from From to To along it, through the point (A, B) of the two
/// other axes in order (x then y then z, skipping the rod's own), its radius running from R0 at From to R1 at To.</summary>
public sealed record Rod(Axis Along, float A, float B, float From, float To, float R0, float R1) : Solid
{
    public static Rod Cylinder(Axis along, float a, float b, float from, float to, float r) => new(along, a, b, from, to, r, r);

    public override bool Contains(float x, float y, float z)
    {
        var (t, u, v) = Along switch
        {
            Axis.X => (x, y, z),
            Axis.Y => (y, x, z),
            _ => (z, x, y),
        };
        if (t < From || t > To) return false;
        var k = To > From ? (t - From) / (To - From) : 0f;
        var r = R0 + (R1 - R0) * k;
        var du = u - A;
        var dv = v - B;
        return du * du + dv * dv <= r * r;
    }
}
