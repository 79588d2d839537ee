/*
 * Checks the log file that FileLogSink writes: its line format and encoding, when lines reach the
 * disk, and what happens to the file of an earlier run. Each test opens the sink in its own
 * temporary folder with a clock that stands still, so the expected time stamps are constants. The
 * folder is removed when the test instance is disposed.
 */
using System.Text;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Tests.Storage;

namespace Brambleton.Platform.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FixedClock _clock = new(new DateTimeOffset(2024, 5, 1, 12, 30, 45, 678, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void LinesCarryTimeLevelAndTheMessageVerbatimInUtf8()
    {
        // The block closes the log before the file is read back, as File.ReadAllBytes does not
        // share the file with an open writer.
        using (var log = new GameLog(FileLogSink.Open(_folder.Path, _clock)))
        {
            log.Info("【InitLoading Awake】");
            log.Error("【ip查询失败】");
        }

        var bytes = File.ReadAllBytes(_folder.PathOf(FileLogSink.FileName));
        // Decoding is strict, so invalid bytes throw instead of turning into replacement
        // characters. GetString also keeps a byte-order mark, so one at the start of the file
        // would fail the comparison.
        Assert.Equal(
            "2024-05-01 12:30:45.678 [info] 【InitLoading Awake】\n2024-05-01 12:30:45.678 [error] 【ip查询失败】\n",
            new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes));
    }

    [Fact]
    public void EachLineIsOnDiskBeforeTheSinkIsClosed()
    {
        using var sink = FileLogSink.Open(_folder.Path, _clock);

        sink.Write(new LogEntry(LogLevel.Info, "written at once"));

        // The sink still has the file open for writing, so the reader must allow ReadWrite sharing
        // or the open can be refused.
        using var reader = new FileStream(sink.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Assert.Contains("written at once", new StreamReader(reader).ReadToEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void ANewRunKeepsThePreviousRunsLogAside()
    {
        using (var first = FileLogSink.Open(_folder.Path, _clock))
        {
            first.Write(new LogEntry(LogLevel.Info, "first run"));
        }

        // Opening in the same folder again moves the first run's file to PreviousFileName and
        // starts an empty one, so the two messages end up in different files.
        using (var second = FileLogSink.Open(_folder.Path, _clock))
        {
            second.Write(new LogEntry(LogLevel.Info, "second run"));
        }

        var current = File.ReadAllText(_folder.PathOf(FileLogSink.FileName));
        var previous = File.ReadAllText(_folder.PathOf(FileLogSink.PreviousFileName));
        Assert.Contains("second run", current, StringComparison.Ordinal);
        Assert.DoesNotContain("first run", current, StringComparison.Ordinal);
        Assert.Contains("first run", previous, StringComparison.Ordinal);
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        /// <summary>
        /// With UTC as the local zone, local and universal time agree, and the stamp is the same on
        /// any machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
