namespace Brambleton.Platform.Diagnostics;

/// <summary>A destination for log lines. <see cref="GameLog"/> calls it under its own lock, one line at a time.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
