namespace Brambleton.Platform.Diagnostics;

/// <summary>
/// The engine log: hands every message, unchanged, to each attached sink.
/// Safe to call from any thread; sinks see one line at a time, in call order.
/// Disposing the log disposes the sinks that it was given.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _gate = new();

    public GameLog(params IEnumerable<ILogSink> sinks)
    {
        _sinks.AddRange(sinks);
    }

    /// <summary>The player's log: the console and <see cref="FileLogSink.FileName"/> in <paramref name="dataFolder"/>.</summary>
    public static GameLog CreateDefault(string dataFolder) =>
        new(new ConsoleLogSink(), FileLogSink.Open(dataFolder));

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (IOException)
                {
                    // A full disk or a closed console must not stop the game; the other sinks still get the line.
                }
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var sink in _sinks.OfType<IDisposable>())
            {
                sink.Dispose();
            }

            _sinks.Clear();
        }
    }
}
