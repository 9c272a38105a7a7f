namespace Tessimo.Tools.Levels.Solids;

/// <summary>A roof-shaped prism along z: HalfWidth either side of Cx at height Base, narrowing to a ridge Height above,
/// from Z0 to Z1 in depth.</summary>
public sealed record Gable(float Cx, float Base, float HalfWidth, float Height, float Z0, float Z1) : Solid
{
    public override bool Contains(float x, float y, float z)
    {
        if (z < Z0 || z > Z1 || y < Base || y > Base + Height) return false;
        var half = HalfWidth * (1f - (y - Base) / Height) + 0.5f;
        return MathF.Abs(x - Cx) <= half;
    }
}
