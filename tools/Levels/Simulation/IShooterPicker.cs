namespace Tessimo.Tools.Levels.Simulation;

/// <summary>A simulated player: how often it taps, and which column's front shooter it sends when a slot is free.</summary>
public interface IShooterPicker
{
    float TapSeconds { get; }

    /// <summary>Whether the player drags the body round when the rack has waited a whole turn without a shot.</summary>
    bool TurnsBody { get; }

    /// <summary>The column to tap, or -1 for none. fronts holds each column's front colour, -1 for an empty column.</summary>
    int PickColumn(SimBody body, IReadOnlyList<int> fronts);
}
