namespace Engine.Timing;

/// <summary>Seconds of real time since start-up, read live (not per frame).</summary>
public interface IRealtimeSource
{
    double Seconds { get; }
}
