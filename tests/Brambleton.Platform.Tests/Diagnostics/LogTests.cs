using Brambleton.Platform.Diagnostics;

namespace Brambleton.Platform.Tests.Diagnostics;

/// <summary>Tests that swap the static log; kept in one collection so they never run side by side.</summary>
[Collection(StaticLogCollection.Name)]
public sealed class LogTests
{
    [Fact]
    public void TheStaticFrontForwardsToTheCurrentLog()
    {
        // Setting the static log sets the current engine's: the test needs an engine of its own on this thread.
        using var engine = new Brambleton.Platform.Runtime.Engine();
        Brambleton.Platform.Runtime.Engine.Current = engine;
        var before = Log.Current;
        var capture = new LogCapture();
        try
        {
            Log.Current = new GameLog(capture);

            Log.Info("【InitLoading Awake】");
            Log.Warning("careful");
            Log.Error("Awake error");

            Assert.True(capture.Contains(LogLevel.Info, "【InitLoading Awake】"));
            Assert.True(capture.Contains(LogLevel.Warning, "careful"));
            Assert.True(capture.Contains(LogLevel.Error, "Awake error"));
        }
        finally
        {
            Log.Current = before;
        }
    }
}
