/*
 * Checks how GameLog hands entries to its sinks, and how the console sink splits them over two
 * streams. The tests mostly use LogCapture as the sink and compare what it recorded. Covered are
 * delivery order, adding and removing sinks, and a sink that throws.
 */
using System.Text;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Platform.Tests.Diagnostics;

public sealed class GameLogTests
{
    [Fact]
    public void EverySinkGetsEveryMessageVerbatimInOrder()
    {
        var first = new LogCapture();
        var second = new LogCapture();
        using var log = new GameLog(first);
        // One sink comes in through the constructor and one through AddSink; both must see the
        // same entries.
        log.AddSink(second);

        log.Info("【InitLoading Awake】");
        log.Warning("  spaces kept  ");
        log.Error("ip查询失败\nsecond line");

        // Outer spaces and the inner line break must survive unchanged. The entries here are new
        // instances, so the comparison relies on LogEntry being equal by value.
        LogEntry[] expected =
        [
            new(LogLevel.Info, "【InitLoading Awake】"),
            new(LogLevel.Warning, "  spaces kept  "),
            new(LogLevel.Error, "ip查询失败\nsecond line"),
        ];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
    }

    [Fact]
    public void ARemovedSinkGetsNothingMore()
    {
        var capture = new LogCapture();
        using var log = new GameLog(capture);
        log.Info("before");

        log.RemoveSink(capture);
        log.Info("after");

        // The capture keeps what it had before its removal; only later messages are missing.
        Assert.Equal(["before"], capture.Messages);
    }

    [Fact]
    public void AFailingSinkDoesNotStopTheOthers()
    {
        var capture = new LogCapture();
        // The failing sink comes first, so its exception is raised before the capture's turn and
        // would keep the message from it if the log let it through.
        using var log = new GameLog(new FullDiskSink(), capture);

        log.Error("still logged");

        Assert.True(capture.Contains(LogLevel.Error, "still logged"));
    }

    [Fact]
    public void ConsoleWritesUtf8InfoToStandardOutputAndProblemsToStandardError()
    {
        using var output = new MemoryStream();
        using var error = new MemoryStream();
        using (var log = new GameLog(new ConsoleLogSink(output, error)))
        {
            log.Info("【InitLoading Awake】");
            log.Warning("低电量");
            log.Error("Decrypt error:bad");
        }

        // Info lines carry no level prefix, unlike the warnings and errors below.
        // MemoryStream.ToArray works even on a closed stream, so reading after the log is disposed
        // is fine.
        Assert.Equal("【InitLoading Awake】\n", Encoding.UTF8.GetString(output.ToArray()));
        Assert.Equal("[warning] 低电量\n[error] Decrypt error:bad\n", Encoding.UTF8.GetString(error.ToArray()));
        Assert.False(output.ToArray().AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark on the console");
    }

    private sealed class FullDiskSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new IOException("No space left on device");
    }
}
