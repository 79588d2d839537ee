/*
 * Tests batches of writes in the preference store, which keeps its values in an SQLite file. A
 * batch succeeds as a whole, or leaves the values as they were before it. An exception from the
 * caller's code goes on to the caller, while a write refused by the database is counted and logged
 * without one.
 */
using Brambleton.Platform.Storage;
using Brambleton.Platform.Tests.Diagnostics;

namespace Brambleton.Platform.Tests.Storage;

/// <summary>Writes that belong together land together or not at all, and a failed write is counted, not hidden.</summary>
public sealed class PreferenceStoreBatchTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    private string DatabasePath => _folder.PathOf(PreferenceStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ABatchIsReadableInsideAndStoredWhole()
    {
        using (var store = Open())
        {
            store.Batch(() =>
            {
                store.SetInt("level", 4);
                Assert.Equal(4, store.GetInt("level"));
                // A batch inside a batch joins the outer one; the write after it still belongs to
                // the same whole.
                store.Batch(() => store.SetString("records", "[[3,2]]"));
                store.SetFloat("volume", 0.5f);
            });
            Assert.Equal(0, store.FailedWrites);
        }

        // Opened again after the first store was closed, so the values come from the file and not
        // from memory.
        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("level"));
        Assert.Equal("[[3,2]]", reopened.GetString("records"));
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
    }

    [Fact]
    public void AnExceptionInsideDropsTheWholeBatchAndGoesOn()
    {
        using var store = Open();
        store.SetInt("level", 1);

        Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.SetInt("level", 2);
            store.SetString("records", "new");
            throw new InvalidOperationException("the save broke off");
        }));

        Assert.Equal(1, store.GetInt("level"));
        Assert.False(store.HasKey("records"));
        // The store must stay usable after the dropped batch, with no transaction left open.
        store.SetInt("after", 1);
        Assert.Equal(1, store.GetInt("after"));
    }

    [Fact]
    public void AFailedWriteDropsItsBatchAndIsCounted()
    {
        // Creates the table, which the trigger below needs, and the value that the failed batch
        // must leave unchanged.
        using (var store = Open())
        {
            store.SetInt("level", 1);
        }

        // Makes the database refuse one key and accept the others. ABORT undoes just the refused
        // statement, so if level goes back from 2 to 1, that is the batch's doing.
        Sql("CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'records' BEGIN SELECT RAISE(ABORT, 'disk says no'); END");
        using var reopened = Open();

        reopened.Batch(() =>
        {
            reopened.SetInt("level", 2);
            reopened.SetString("records", "new");
        });
        reopened.SetString("records", "alone");

        Assert.Equal(1, reopened.GetInt("level"));
        // One failure from the batch and one from the single write after it.
        Assert.Equal(2, reopened.FailedWrites);
        Assert.Contains("disk says no", reopened.LastWriteFailure, StringComparison.Ordinal);
        Assert.NotEmpty(_log.Capture.Entries);
    }

    private PreferenceStore Open() => PreferenceStore.Open(DatabasePath, _log.Log);

    private void Sql(string sql) => RawStore.Execute(DatabasePath, sql);
}
