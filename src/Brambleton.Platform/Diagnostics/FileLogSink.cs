using System.Globalization;
using System.Text;

namespace Brambleton.Platform.Diagnostics;

/// <summary>
/// Appends every line, with its time and level, to <c>brambleton.log</c> in the data folder.
/// The log of the run before is kept as <c>brambleton-prev.log</c>, so the file never grows
/// beyond one run and the last crash can still be read after a restart.
/// Each line is flushed at once, so a killed game leaves a complete log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "brambleton.log";
    public const string PreviousFileName = "brambleton-prev.log";

    private readonly StreamWriter _writer;
    private readonly TimeProvider _clock;

    private FileLogSink(StreamWriter writer, TimeProvider clock, string path)
    {
        _writer = writer;
        _clock = clock;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Starts a fresh log in <paramref name="folder"/>, keeping the previous run's log beside it.</summary>
    public static FileLogSink Open(string folder, TimeProvider? clock = null)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
        }

        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false))
        {
            AutoFlush = true,
            NewLine = "\n",
        };
        return new FileLogSink(writer, clock ?? TimeProvider.System, path);
    }

    public void Write(LogEntry entry)
    {
        var time = _clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _writer.WriteLine($"{time} [{LevelTag(entry.Level)}] {entry.Message}");
    }

    public void Dispose() => _writer.Dispose();

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
