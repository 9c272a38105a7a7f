namespace Tessimo.Tools.Levels.Simulation;

/// <summary>How a simulated play ended: cleared after so many seconds of game time, or stuck with cubes left.</summary>
public sealed record SimResult(bool Cleared, float Seconds, int CubesLeft, int Taps, string Detail)
{
    public override string ToString() =>
        Cleared ? $"cleared in {Seconds:0} s with {Taps} taps" : $"STUCK after {Seconds:0} s, {CubesLeft} cubes left: {Detail}";
}
