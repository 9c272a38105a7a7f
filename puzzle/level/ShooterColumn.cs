namespace Tessimo;

/// <summary>A column of waiting shooters; entry 0 is the front, the only one that can be tapped.</summary>
public sealed class ShooterColumn
{
    public List<ShooterDef> shooters = new();
}
