namespace Engine.Timing;

/// <summary>The device's wall clock in UTC; injectable so hearts and timers can be tested.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
