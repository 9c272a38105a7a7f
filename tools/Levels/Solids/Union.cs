namespace Tessimo.Tools.Levels.Solids;

/// <summary>The cells inside any of the parts: the candles on a cake, the cherries around it.</summary>
public sealed record Union(Solid[] Parts) : Solid
{
    public override bool Contains(float x, float y, float z)
    {
        foreach (var part in Parts)
            if (part.Contains(x, y, z)) return true;
        return false;
    }
}
