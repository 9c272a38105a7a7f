namespace Tessimo;

/// <summary>One shooter of a column as the level describes it.</summary>
public sealed class ShooterDef
{
    /// <summary>Palette index.</summary>
    public int color;

    /// <summary>Cubes this shooter destroys before it leaves the rack.</summary>
    public int ammo = 30;

    /// <summary>Shows a neutral body and "?" until the shooter reaches the front of its column.</summary>
    public bool hidden;
}
