using Brambleton.Platform.Diagnostics;

namespace Brambleton.Tests.Framework;

/// <summary>Sends the engine log to a capture for the life of a test, then puts the old log back.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly GameLog previous = Log.Current;

    public CapturedLog() => Log.Current = new GameLog(Capture);

    public LogCapture Capture { get; } = new();

    public void Dispose() => Log.Current = previous;
}
