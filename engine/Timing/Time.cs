using Engine.Core;

namespace Engine.Timing;

/// <summary>Frame time. Scaled time stops at a time scale of 0; unscaled and real time go on.</summary>
public static class Time
{
    static Time()
    {
        StaticState.Register(Reset);
        Reset();
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up, advanced per frame.</summary>
    public static float TimeSinceStart { get; private set; }

    /// <summary>Unscaled seconds since start-up, advanced per frame.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Live real time since start-up, read at the moment of the call.</summary>
    public static float RealtimeSinceStartup => (float)Realtime.Seconds;

    public static float TimeScale { get; set; }

    /// <summary>Number of the current frame; 0 before the first frame, 1 during it.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Requested frame rate; the desktop host honours it, -1 means no cap.</summary>
    public static int TargetFrameRate { get; set; }

    public static IClock Clock { get; set; } = new SystemClock();

    public static IRealtimeSource Realtime { get; set; } = new StopwatchRealtime();

    public static DateTime UtcNow => Clock.UtcNow;

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * MathF.Max(0f, TimeScale);
        UnscaledTime += unscaledDelta;
        TimeSinceStart += DeltaTime;
    }

    private static void Reset()
    {
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        TimeSinceStart = 0f;
        UnscaledTime = 0f;
        TimeScale = 1f;
        FrameCount = 0;
        TargetFrameRate = -1;
        Clock = new SystemClock();
        Realtime = new StopwatchRealtime();
    }
}
