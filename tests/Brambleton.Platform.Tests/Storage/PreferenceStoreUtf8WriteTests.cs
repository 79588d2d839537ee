/*
 * Compares SetString given UTF-8 bytes with SetString given a string, in what is stored and in how
 * a failure is treated. The first test writes the same text both ways into two files and compares
 * the raw rows through RawStore, which reads the table without the store. The second makes SQLite
 * refuse one key by means of a trigger and checks the failure count, the log and the rollback of a
 * batch. The last passes malformed bytes, which must throw instead of being counted as a failed
 * write.
 */
using System.Text;
using Brambleton.Platform.Storage;
using Brambleton.Platform.Tests.Diagnostics;

namespace Brambleton.Platform.Tests.Storage;

/// <summary>Text handed over as UTF-8 bytes is stored exactly as the same text handed over as a string.</summary>
public sealed class PreferenceStoreUtf8WriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> Texts => new()
    {
        { "_DBData_", "d1OgJBc8A5R/kYj/21K2jw==" },
        { "_DBData_", "" },
        { "ключ ✓", "【InitLoading Awake】 中文 ✓" },
        { "nul", "line one\nline two\0after a nul" },
        // Past the key bytes kept on the stack.
        { new string('k', 300), "long key" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Bytes_leave_the_row_a_string_leaves_and_replace_another_kind(string key, string text)
    {
        string asBytes = _folder.PathOf("bytes.db");
        string asString = _folder.PathOf("string.db");
        using (var store = PreferenceStore.Open(asBytes, _log.Log))
        {
            // The integer goes first so that the bytes have to replace a value of another kind,
            // and the second byte write then has to replace the first.
            store.SetInt(key, 5);
            store.SetString(key, Encoding.UTF8.GetBytes(text));
            store.SetString(key, Encoding.UTF8.GetBytes(text + "!"));
        }
        using (var store = PreferenceStore.Open(asString, _log.Log))
        {
            // This file gets only the final text, so equal rows mean that the earlier writes in
            // the other file left no trace.
            store.SetString(key, text + "!");
        }

        // Two missing rows would also compare equal, as "absent" on both sides, which is why the
        // text is read back through the store as well.
        Assert.Equal(RawStore.Row(asString, key), RawStore.Row(asBytes, key));
        using var reopened = PreferenceStore.Open(asBytes, _log.Log);
        Assert.Equal(text + "!", reopened.GetString(key, "default"));
        Assert.Equal(0, reopened.FailedWrites);
    }

    [Fact]
    public void A_refused_write_is_counted_and_reported_as_a_string_write_is_and_drops_its_batch()
    {
        string path = _folder.PathOf(PreferenceStore.FileName);
        using (var store = PreferenceStore.Open(path, _log.Log))
        {
            store.SetInt("level", 1);
        }
        // The trigger aborts inserts for the key 'records' only, so "level" and "other" can still
        // be written. It is created while no store is open on the file.
        RawStore.Execute(path, "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'records' BEGIN SELECT RAISE(ABORT, 'disk says no'); END");
        using var reopened = PreferenceStore.Open(path, _log.Log);
        reopened.SetString("records", "as a string");
        // Taken before the byte writes, so that their log entries are compared with the message
        // the string write produced.
        string? asString = reopened.LastWriteFailure;

        reopened.SetString("records", "as bytes"u8);
        reopened.Batch(() =>
        {
            // This write is accepted by itself, but the refused one after it undoes the whole
            // batch, so "level" is still 1 below. The failure does not throw out of Batch.
            reopened.SetInt("level", 2);
            reopened.SetString("records", "in a batch"u8);
        });

        Assert.Equal(3, reopened.FailedWrites);
        Assert.Equal(1, reopened.GetInt("level"));
        Assert.False(reopened.HasKey("records"));
        Assert.Contains("disk says no", asString, StringComparison.Ordinal);
        // The string write, the byte write, and the byte write inside the batch.
        Assert.Equal(3, _log.Capture.Entries.Count(e => e.Message == asString));
        // A rolled-back batch must not leave the store stuck: the next ordinary write goes
        // through.
        reopened.SetString("other", "lands"u8);
        Assert.Equal("lands", reopened.GetString("other"));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused_and_nothing_is_stored()
    {
        using var store = PreferenceStore.OpenInMemory(_log.Log);

        // 0x41 is a complete character, but 0xC3 opens a two-byte sequence whose second byte is
        // missing, so only a check of the whole input catches it.
        Assert.Throws<ArgumentException>(() => store.SetString("k", [0x41, 0xC3]));

        Assert.False(store.HasKey("k"));
    }
}
