/*
 * Steps iterator sequences: Start runs a new routine at once up to its first wait, and ResumeAll
 * steps those still running. Stopping only marks a routine; the list drops it at the end of
 * ResumeAll. Both paths go through SafeStep, which decides whether an exception escapes.
 */
using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Routines;

/// <summary>Keeps the running routines and resumes them once a frame, after Update.</summary>
internal static class RoutineRunner
{
    private static readonly List<Routine> Running = new();

    static RoutineRunner() => StaticState.Register(Running.Clear);

    public static Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.Owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            routine.Stop();
            return routine;
        }
        Running.Add(routine);
        SafeStep(routine);
        return routine;
    }

    public static void StopAll(Component owner)
    {
        foreach (var routine in Running)
        {
            if (routine.Owner == owner) routine.Stop();
        }
    }

    public static void ResumeAll()
    {
        // Routines started during this pass land past count, already stepped by Start; removal
        // waits until the loop ends so indexes stay valid.
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = Running[i];
            if (routine.IsRunning) SafeStep(routine);
        }
        Running.RemoveAll(static r => !r.IsRunning);
    }

    private static void SafeStep(Routine routine)
    {
        if (Lifecycle.RethrowHookErrors)
        {
            routine.Step();
            return;
        }
        try
        {
            routine.Step();
        }
        catch (Exception error)
        {
            // A throwing routine ends alone; the others still get their turn.
            routine.Stop();
            Log.Error($"Routine of {routine.Owner.GetType().Name} on '{routine.Owner.Owner.Name}' failed: {error}");
        }
    }
}
