/*
 * Counts real seconds from its own construction, so a new instance restarts from zero.
 */
using System.Diagnostics;

namespace Engine.Timing;

public sealed class StopwatchRealtime : IRealtimeSource
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Seconds => _watch.Elapsed.TotalSeconds;
}
