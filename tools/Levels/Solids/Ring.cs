using Tessimo.Tools.Levels.Voxels;

namespace Tessimo.Tools.Levels.Solids;

/// <summary>A torus around an axis through (Cx, Cy, Cz): its tube of radius Minor runs on a circle of radius Major.
/// A Flatten below 1 squashes the tube along the axis.</summary>
public sealed record Ring(float Cx, float Cy, float Cz, float Major, float Minor, Axis Around, float Flatten = 1f) : Solid
{
    public override bool Contains(float x, float y, float z)
    {
        var (t, u, v) = Around switch
        {
            Axis.X => (x - Cx, y - Cy, z - Cz),
            Axis.Y => (y - Cy, x - Cx, z - Cz),
            _ => (z - Cz, x - Cx, y - Cy),
        };
        var fromCircle = MathF.Sqrt(u * u + v * v) - Major;
        var along = t / Flatten;
        return fromCircle * fromCircle + along * along <= Minor * Minor;
    }
}
