using System.Diagnostics;
using System.Globalization;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Storage;
using Brambleton.Platform.StoreWriter;

namespace Brambleton.Platform.Tests.Storage;

/// <summary>
/// A child process writes the store and is killed mid-run; every write it had reported as returned
/// must be there afterwards, and every batch is there whole or not at all.
/// </summary>
public sealed class PreferenceStoreKillTests
{
    private const int WritesBeforeKill = 300;

    // Only a guard against a hung child; the test never measures time.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task EveryReportedWriteSurvivesAKill(bool batched)
    {
        using var folder = new TempFolder();
        var database = folder.PathOf(PreferenceStore.FileName);
        using var child = StartWriter(database, writes: 1_000_000, batched);

        var reported = new List<int>();
        for (var i = 0; i < WritesBeforeKill; i++)
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(Patience);
            if (line is null)
            {
                Assert.Fail("the writer stopped early: " + await child.StandardError.ReadToEndAsync());
            }

            reported.Add(ParseDone(line));
        }

        child.Kill(entireProcessTree: true);
        // Lines written before the kill are still in the pipe; only complete lines count as reported.
        var rest = (await child.StandardOutput.ReadToEndAsync().WaitAsync(Patience)).Split('\n');
        await child.WaitForExitAsync().WaitAsync(Patience);
        Assert.DoesNotContain("finished", rest);
        reported.AddRange(rest[..^1].Select(ParseDone));

        Assert.Equal(Enumerable.Range(0, reported.Count), reported);
        var capture = new LogCapture();
        using var store = PreferenceStore.Open(database, new GameLog(capture));
        Assert.Empty(capture.Entries);
        if (batched)
        {
            Assert.All(reported, i => Assert.Equal(3, StoreWriterValues.HeldOfBatch(store, i)));
            // The batch in flight at the kill is there whole or not at all.
            Assert.Contains(StoreWriterValues.HeldOfBatch(store, reported.Count), new[] { 0, 3 });
            Assert.Equal(0, StoreWriterValues.HeldOfBatch(store, reported.Count + 1));
        }
        else
        {
            Assert.All(reported, i => Assert.True(StoreWriterValues.Holds(store, i), $"write {i} was reported but is missing"));
            // The write in flight at the kill may or may not have landed; nothing after it can have.
            Assert.False(store.HasKey(StoreWriterValues.Key(reported.Count + 1)));
        }
    }

    private static Process StartWriter(string database, int writes, bool batched)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Brambleton.Platform.StoreWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(database);
        start.ArgumentList.Add(writes.ToString(CultureInfo.InvariantCulture));
        if (batched)
        {
            start.ArgumentList.Add("batch");
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start the store writer");
    }

    private static int ParseDone(string line)
    {
        Assert.StartsWith("done ", line, StringComparison.Ordinal);
        return int.Parse(line["done ".Length..], CultureInfo.InvariantCulture);
    }
}
