using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Tests.Framework;

/// <summary>
/// A fresh engine made current for one test, with the game's statics reset and the log captured.
/// Dispose restores the log and resets the statics again.
/// </summary>
internal sealed class TestEngine : IDisposable
{
    private readonly GameLog _previousLog;

    public TestEngine()
    {
        GameStatics.Reset();
        Engine = new Engine();
        Engine.Current = Engine;
        _previousLog = Log.Current;
        Log.Current = new GameLog(Captured);
    }

    public Engine Engine { get; }

    public LogCapture Captured { get; } = new();

    /// <summary>Runs headless frames of exactly 1/60 s.</summary>
    public void Frames(int count) => Engine.RunFrames(count);

    /// <summary>Runs frames of 1/60 s until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(double seconds)
    {
        double until = Engine.Time.Time + seconds - 1e-9;
        while (Engine.Time.Time < until)
        {
            Engine.Frame(1f / 60f);
        }
    }

    public void Dispose()
    {
        Log.Current = _previousLog;
        GameStatics.Reset();
    }
}
