namespace Tessimo.Tools.Levels.Solids;

/// <summary>A region of space tested at cell centres: cell (x, y, z) is inside when its centre (x, y, z) is.</summary>
public abstract record Solid
{
    public abstract bool Contains(float x, float y, float z);
}
