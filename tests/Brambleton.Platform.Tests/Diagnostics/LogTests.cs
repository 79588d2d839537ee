/*
 * Checks that the static Log passes its messages to the log of the current engine. The test makes
 * an engine current, gives it a capturing log through Log.Current, and then finds that log on the
 * engine itself.
 */
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void TheStaticFrontForwardsToTheLogOfTheEngineCurrentOnThisThread()
    {
        using var engine = new Engine();
        // The engine has to be current before Log.Current is set, because the setter stores the
        // log on the current engine.
        Engine.Current = engine;
        var capture = new LogCapture();
        Log.Current = new GameLog(capture);

        Log.Info("【InitLoading Awake】");
        Log.Warning("careful");
        Log.Error("Awake error");

        Assert.Same(engine.Log, Log.Current);
        Assert.True(capture.Contains(LogLevel.Info, "【InitLoading Awake】"));
        Assert.True(capture.Contains(LogLevel.Warning, "careful"));
        Assert.True(capture.Contains(LogLevel.Error, "Awake error"));
    }
}
