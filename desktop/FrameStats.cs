using System.Diagnostics;
using System.Globalization;

namespace Tessimo.Desktop;

/// <summary>Counts frames and their real time, leaving out the first few (uploads and shader compiles), for the
/// frame-rate line written when the game ends.</summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 10;

    private readonly Stopwatch _watch = new();
    private int _frames;
    private double _slowest;
    private double _lastEnd;

    public void FrameEnded()
    {
        _frames++;
        if (_frames == WarmUpFrames)
        {
            _watch.Restart();
            _lastEnd = 0;
            return;
        }
        if (_frames < WarmUpFrames) return;
        var now = _watch.Elapsed.TotalSeconds;
        _slowest = Math.Max(_slowest, now - _lastEnd);
        _lastEnd = now;
    }

    public string Report()
    {
        var measured = _frames - WarmUpFrames;
        if (measured <= 0) return $"Ran {_frames} frames.";
        var seconds = _watch.Elapsed.TotalSeconds;
        return string.Format(CultureInfo.InvariantCulture,
            "Ran {0} frames; after the first {1}: {2:F1} frames a second on average, slowest frame {3:F1} ms.",
            _frames, WarmUpFrames, measured / seconds, _slowest * 1000.0);
    }
}
