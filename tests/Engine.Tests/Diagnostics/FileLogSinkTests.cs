/*
 * Checks that log lines reach a file at once, in a fixed format, and that the file's opening and
 * closing behave. Tests write through the static Log or straight to a FileLogSink, then read the
 * file back while the sink may still hold it open. Each test gets its own temporary folder, and
 * console output is off while it runs.
 */
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Tests.Prefs;

namespace Engine.Tests.Diagnostics;

[Collection("Engine")]
public sealed class FileLogSinkTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly TempFolder _folder = new();

    public FileLogSinkTests() => Log.ConsoleEnabled = false;

    /// <summary>
    /// Worked out on each read and creates nothing; the file appears when a sink opens it.
    /// </summary>
    private string LogFile => _folder.File(FileLogSink.FileName);

    public void Dispose()
    {
        // The console switch is static and would stay off for later tests. Sinks declared with
        // using inside a test are closed before this runs, so the folder is removed after them.
        Log.ConsoleEnabled = true;
        _folder.Dispose();
    }

    [Fact]
    public void Each_line_reaches_the_file_as_it_is_logged_with_time_and_level()
    {
        using var sink = new FileLogSink(LogFile);
        Log.AddSink(sink);

        Log.Info("scene Home loaded");
        Log.Warning("no audio device");
        var lines = ReadShared(LogFile);

        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}Z INFO scene Home loaded$", lines[0]);
        Assert.EndsWith(" WARNING no audio device", lines[1]);
    }

    [Fact]
    public void A_new_sink_appends_to_the_old_log()
    {
        // The using statement closes the first sink before the second opens the same path.
        using (var first = new FileLogSink(LogFile)) first.Write(LogLevel.Info, "first run");

        using var second = new FileLogSink(LogFile);
        second.Write(LogLevel.Error, "second run");

        var lines = ReadShared(LogFile);
        Assert.EndsWith("first run", lines[0]);
        Assert.EndsWith("ERROR second run", lines[1]);
    }

    [Fact]
    public void A_disposed_sink_is_detached_and_writes_nothing_more()
    {
        var sink = new FileLogSink(LogFile);
        Log.AddSink(sink);
        Log.Info("before");

        sink.Dispose();
        // Disposal must cut both routes: Log no longer reaches the sink, and a direct write is
        // ignored without throwing.
        Log.Info("after");
        sink.Write(LogLevel.Info, "direct");

        Assert.Single(ReadShared(LogFile));
    }

    [Fact]
    public void The_time_is_written_in_utc_with_milliseconds()
    {
        // Small values show the padding: hour 5 becomes 05 and 89 milliseconds become .089.
        var line = FileLogSink.FormatLine(new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc), LogLevel.Warning, "low disk");

        Assert.Equal("2026-03-04 05:06:07.089Z WARNING low disk", line);
    }

    [Fact]
    public void OpenIn_creates_the_folder_for_the_log()
    {
        var folder = Path.Combine(_folder.Path, "data");

        using var sink = FileLogSink.OpenIn(folder);

        Assert.NotNull(sink);
        Assert.Equal(Path.Combine(folder, FileLogSink.FileName), sink.FilePath);
        // Nothing has been logged yet, so opening alone creates the file.
        Assert.True(File.Exists(sink.FilePath));
    }

    [Fact]
    public void OpenIn_a_folder_that_cannot_exist_gives_none_and_a_warning()
    {
        // A plain file takes the name, so no folder can be created there.
        File.WriteAllText(_folder.File("blocker"), "a file where a folder should be");
        using var log = new LogCapture();

        var sink = FileLogSink.OpenIn(Path.Combine(_folder.Path, "blocker"));

        Assert.Null(sink);
        Assert.Contains("Could not open the log file", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    private static string[] ReadShared(string path)
    {
        // Sharing for read and write lets this open succeed while the sink still has the file open
        // for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // The final line feed is trimmed first, or the split would add an empty last entry.
        return Regex.Split(reader.ReadToEnd().TrimEnd('\n'), "\r?\n");
    }
}
