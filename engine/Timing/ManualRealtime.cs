namespace Engine.Timing;

/// <summary>Real time for headless runs: the host advances it by each frame's delta; tests may add more.</summary>
public sealed class ManualRealtime : IRealtimeSource
{
    public double Seconds { get; private set; }

    public void Advance(double seconds) => Seconds += seconds;
}
