/*
 * Attaches itself to Log on construction and stores each line logged until disposal; lines already
 * captured stay readable afterwards.
 */
namespace Engine.Diagnostics;

/// <summary>Keeps every log line for a test to inspect. Dispose detaches it.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    /// <summary>
    /// Evaluated lazily, so each enumeration reads the lines captured by then.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) =>
        _lines.Where(line => line.Level == level).Select(line => line.Message);

    /// <summary>
    /// Case-sensitive, and checked against lines of every level.
    /// </summary>
    public bool Contains(string fragment) => _lines.Any(line => line.Message.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public void Dispose() => Log.RemoveSink(this);
}
