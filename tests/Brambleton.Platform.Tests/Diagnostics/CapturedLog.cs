using Brambleton.Platform.Diagnostics;

namespace Brambleton.Platform.Tests.Diagnostics;

/// <summary>A log of its own for one test, with the capture that reads it back.</summary>
public sealed class CapturedLog
{
    public CapturedLog()
    {
        Log = new GameLog(Capture);
    }

    public LogCapture Capture { get; } = new();

    public GameLog Log { get; }
}
