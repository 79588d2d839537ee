using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Tests.Framework;

/// <summary>An engine of its own, current for the life of a test, whose log goes to a capture.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly Engine _engine = new();

    public CapturedLog()
    {
        Engine.Current = _engine;
        _engine.Log = new GameLog(Capture);
    }

    public LogCapture Capture { get; } = new();

    public void Dispose() => _engine.Dispose();
}
