using Engine.Content;

namespace Zavrel;

/// <summary>The base of every level asset. The framework orders, stores and passes levels only as this;
/// a game derives its own level contents from it.</summary>
public class ZavLevel : DataAsset
{
    /// <summary>Orders the catalogue; numbers need not be contiguous or unique.</summary>
    public int levelNumber = 1;
}
