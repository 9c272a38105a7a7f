/*
 * Turns a duration into a deadline on the chosen clock when the routine yields it, so 0.5 begun at
 * 10 is over once the clock reads 10.5.
 */
using Engine.Timing;

namespace Engine.Routines;

/// <summary>Waits scaled seconds (frozen at time scale 0) or real seconds.</summary>
public sealed class WaitSeconds : Wait
{
    private readonly float _seconds;
    private readonly bool _real;
    private double _until;

    public WaitSeconds(float seconds, bool real)
    {
        _seconds = seconds;
        _real = real;
    }

    internal override void Begin() => _until = Now() + _seconds;

    internal override bool IsOver() => Now() >= _until;

    private double Now() => _real ? Time.Realtime.Seconds : Time.TimeSinceStart;
}
