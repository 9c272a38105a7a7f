namespace Tessimo.Tools.Levels.Solids;

/// <summary>A solid and its mirror image across the plane x = Centre: one stroke draws both eyes, both ears, both legs.</summary>
public sealed record MirrorX(Solid Inner, float Centre) : Solid
{
    public override bool Contains(float x, float y, float z) =>
        Inner.Contains(x, y, z) || Inner.Contains(2f * Centre - x, y, z);
}
