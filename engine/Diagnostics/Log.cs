using Engine.Core;

namespace Engine.Diagnostics;

/// <summary>The engine's log: information, warnings and errors fan out to every attached sink.
/// The console sink is attached by default; hosts add a file sink, tests a capture.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();

    static Log()
    {
        StaticState.Register(ResetSinks);
        ResetSinks();
    }

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void AddSink(ILogSink sink)
    {
        lock (Sinks) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Sinks) Sinks.Remove(sink);
    }

    private static void Write(LogLevel level, string message)
    {
        if (ConsoleEnabled) WriteConsole(level, message);
        lock (Sinks)
        {
            foreach (var sink in Sinks) sink.Write(level, message);
        }
    }

    private static void WriteConsole(LogLevel level, string message)
    {
        var writer = level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }

    private static void ResetSinks()
    {
        lock (Sinks) Sinks.Clear();
    }
}
