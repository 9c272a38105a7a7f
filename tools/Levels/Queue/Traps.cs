namespace Tessimo.Tools.Levels.Queue;

/// <summary>How many shooters a queue puts in the way at the fronts, and which: those whose own cubes come within reach
/// last, or those of the colours that show last.</summary>
public sealed record Traps(int Count, bool ByColour)
{
    public static readonly Traps None = new(0, false);

    public override string ToString() => Count == 0 ? "0" : $"{Count}{(ByColour ? "c" : "")}";
}
