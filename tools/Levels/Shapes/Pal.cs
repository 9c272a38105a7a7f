namespace Tessimo.Tools.Levels.Shapes;

/// <summary>The shipped palette's indices by name; the generator checks these names against the settings asset
/// before it writes anything, so a reordered palette cannot silently recolour every level.</summary>
public static class Pal
{
    public const int Red = 0;
    public const int Orange = 1;
    public const int Yellow = 2;
    public const int Green = 3;
    public const int Blue = 4;
    public const int Purple = 5;
    public const int Pink = 6;
    public const int Teal = 7;

    public static readonly string[] Names = ["Red", "Orange", "Yellow", "Green", "Blue", "Purple", "Pink", "Teal"];
}
