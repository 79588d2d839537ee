namespace Brambleton.Platform.Diagnostics;

/// <summary>One line of the engine log: its level and the message exactly as it was given.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
