using System.Globalization;
using System.Text;
using Engine.Prefs;

namespace Engine.Diagnostics;

/// <summary>Appends every log line, with its UTC time and level, to a file, flushed line by line so a crash
/// loses nothing already logged. Attach it with Log.AddSink; disposing detaches it and closes the file.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "tessimo.log";

    private readonly object _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string filePath)
    {
        FilePath = filePath;
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    public string FilePath { get; }

    /// <summary>Opens "tessimo.log" in the folder (the player's data folder when none is given);
    /// none, with a warning, when the file cannot be opened.</summary>
    public static FileLogSink? OpenIn(string? directory = null)
    {
        var path = Path.Combine(string.IsNullOrEmpty(directory) ? DataFolder.Default : directory, FileName);
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not open the log file '{path}': {error.Message}");
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                _writer.WriteLine(FormatLine(DateTime.UtcNow, level, message));
                _writer.Flush();
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Logging must not fail the game; report once on the console and stop writing.
                Console.Error.WriteLine($"Log file '{FilePath}' stopped: {error.Message}");
                CloseWriter();
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (_gate) CloseWriter();
    }

    internal static string FormatLine(DateTime utc, LogLevel level, string message) =>
        $"{utc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)}Z {level.ToString().ToUpperInvariant()} {message}";

    private void CloseWriter()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // The file is already failing; there is nothing more to save in it.
        }
        _writer = null;
    }
}
