namespace Engine.Device.Ads;

/// <summary>How the simulated SDK hands its events to the game. With the main-thread option they wait for the next
/// frame hook, in the order they happened; without it each is raised on a worker thread, as a phone's SDK would.</summary>
internal sealed class DesktopEventQueue
{
    private readonly List<Action> _queued = new();
    private readonly List<Action> _dispatching = new();

    public bool MainThread { get; set; }

    public void Deliver(Action raise)
    {
        if (MainThread) _queued.Add(raise);
        else ThreadPool.QueueUserWorkItem(_ => raise());
    }

    /// <summary>Raises what was queued before this call; events raised by the handlers wait for the next frame.
    /// A handler that throws leaves the events after it queued for the next frame.</summary>
    public void DispatchQueued()
    {
        if (_queued.Count == 0) return;
        _dispatching.AddRange(_queued);
        _queued.Clear();
        var next = 0;
        try
        {
            while (next < _dispatching.Count) _dispatching[next++]();
        }
        finally
        {
            if (next < _dispatching.Count) _queued.InsertRange(0, _dispatching.GetRange(next, _dispatching.Count - next));
            _dispatching.Clear();
        }
    }
}
