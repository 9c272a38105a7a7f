namespace Tessimo.Tools.Levels.Solids;

/// <summary>The cells inside both solids: a ball cut flat, a cone cut short.</summary>
public sealed record Intersection(Solid First, Solid Second) : Solid
{
    public override bool Contains(float x, float y, float z) => First.Contains(x, y, z) && Second.Contains(x, y, z);
}
