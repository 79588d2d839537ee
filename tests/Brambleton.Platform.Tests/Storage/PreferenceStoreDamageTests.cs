/*
 * Damages a preference store behind its back and checks what the next opening or read does. Damage
 * to one value is made by inserting a row with raw SQL; damage to the whole store by overwriting,
 * patching, cutting or replacing the file. A store is closed before the damage is done and a new
 * one opened after it. An unreadable value gives the default and its row is copied under a
 * numbered key; an unusable file is moved to a numbered name and an empty store takes its place.
 */
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Storage;
using Brambleton.Platform.Tests.Diagnostics;

namespace Brambleton.Platform.Tests.Storage;

/// <summary>
/// A store damaged from outside: values no write of ours makes, and files SQLite cannot open as our store.
/// The store always opens, nothing stored is destroyed, and what cannot be used is kept aside.
/// </summary>
public sealed class PreferenceStoreDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    private string DatabasePath => _folder.PathOf(PreferenceStore.FileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The rows cover numbers out of range, values of the wrong SQL type and kinds that don't match
    /// the read. An int ends at 2147483647 and -2147483648, so the first two rows miss by one;
    /// 1e300 is also beyond a float. Text such as '12' is not converted, and neither is an int read
    /// as a float.
    /// </summary>
    [Theory]
    [InlineData("int", 1, "2147483648")]
    [InlineData("int", 1, "-2147483649")]
    [InlineData("int", 1, "1e300")]
    [InlineData("int", 1, "NULL")]
    [InlineData("int", 1, "'12'")]
    [InlineData("int", 1, "x'00ff'")]
    [InlineData("int", 3, "'7'")]
    [InlineData("int", 7, "7")]
    [InlineData("int", -1, "7")]
    [InlineData("float", 2, "1e300")]
    [InlineData("float", 2, "'1.5'")]
    [InlineData("float", 1, "3")]
    [InlineData("string", 3, "NULL")]
    [InlineData("string", 3, "42")]
    [InlineData("string", 3, "x'fffe00'")]
    [InlineData("string", 1, "5")]
    public void AValueThatCannotBeReadAsItsKindGivesTheDefaultAndIsKeptAside(string read, int kind, string sqlValue)
    {
        // Opening once creates the table, so that the raw insert has somewhere to go.
        using (var store = Open())
        {
            store.SetInt("other", 1);
        }

        Sql($"INSERT INTO prefs (key, kind, value) VALUES ('k', {kind}, {sqlValue})");
        // Taken before the store sees the row, for comparison with the copy at the end.
        var original = Row("k");

        using (var store = Open())
        {
            switch (read)
            {
                case "int":
                    Assert.Equal(-9, store.GetInt("k", -9));
                    Assert.Equal(-9, store.GetInt("k", -9));
                    break;
                case "float":
                    Assert.Equal(-9f, store.GetFloat("k", -9f));
                    Assert.Equal(-9f, store.GetFloat("k", -9f));
                    break;
                default:
                    Assert.Equal("none", store.GetString("k", "none"));
                    Assert.Equal("none", store.GetString("k", "none"));
                    break;
            }

            // Read twice, kept once: the copy is not made again on every start.
            Assert.False(store.HasKey("k" + PreferenceStore.KeptSuffix + "2"));
            // The damaged key can be written again, and the new value must not touch the copy.
            store.SetInt("k", 5);
            Assert.Equal(5, store.GetInt("k"));
        }

        // The copy carries the damaged row unchanged, not a converted or default value.
        Assert.Equal(original, Row("k" + PreferenceStore.KeptSuffix + "1"));
        Assert.Contains(_log.Capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"k_corrupt_1\"", StringComparison.Ordinal));
    }

    [Fact]
    public void KeepAsideCopiesOnceAndNumbersNewCopies()
    {
        using var store = Open();
        Assert.Null(store.KeepAside("absent"));
        store.SetString("k", "first");

        // Asking twice for an unchanged value gives the same name back. A new number is used only
        // when the value differs from the copy already there.
        Assert.Equal("k_corrupt_1", store.KeepAside("k"));
        Assert.Equal("k_corrupt_1", store.KeepAside("k"));
        store.SetString("k", "second");
        Assert.Equal("k_corrupt_2", store.KeepAside("k"));

        Assert.Equal("first", store.GetString("k_corrupt_1"));
        Assert.Equal("second", store.GetString("k_corrupt_2"));
    }

    /// <summary>
    /// The names must match the cases in the method that does the damage; one without a case throws
    /// there.
    /// </summary>
    public static TheoryData<string> Damages() => new()
    {
        "garbage",
        "unsupported format byte",
        "write format of a newer version",
        "truncated",
        "folder",
        "dangling link",
        "link to /dev/null",
        "table of another shape",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void AStoreThatCannotBeOpenedIsKeptAsideAndAFreshOneWorks(string damage)
    {
        using (var store = Open())
        {
            store.SetString("progress", "kept");
        }

        Damage(damage);
        var kept = DatabasePath + ".corrupt-1";

        using (var store = Open())
        {
            // The old value is gone from the live store because the file holding it was moved
            // aside.
            Assert.Equal("", store.GetString("progress"));
            store.SetInt("new", 1);
            Assert.Equal(0, store.FailedWrites);
        }

        // Reopening shows that the fresh store is a real file; values written through a link to
        // /dev/null would be lost here.
        using (var reopened = Open())
        {
            Assert.Equal(1, reopened.GetInt("new"));
        }

        // The kept thing may be a file, a folder or a link. File.Exists follows a link and reports
        // false when the target is missing, so the dangling link is recognised by its link target.
        Assert.True(File.Exists(kept) || Directory.Exists(kept) || new FileInfo(kept).LinkTarget is not null, $"{kept} is missing");
        // The store was opened twice since the damage, so a single error also means that the
        // second opening found nothing wrong.
        var error = Assert.Single(_log.Capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(DatabasePath, error.Message, StringComparison.Ordinal);
        Assert.Contains(kept, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkToAGoodStoreElsewhereIsUsedAsItIs()
    {
        var elsewhere = _folder.PathOf("elsewhere.db");
        using (var store = PreferenceStore.Open(elsewhere, _log.Log))
        {
            store.SetInt("here", 3);
        }

        // A link is not damage in itself: when its target is a good store it is used in place,
        // with nothing logged.
        File.CreateSymbolicLink(DatabasePath, elsewhere);

        using var linked = Open();
        Assert.Equal(3, linked.GetInt("here"));
        Assert.Empty(_log.Capture.Entries);
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(DatabasePath, "this is not a database, it is a broken file of forty-odd bytes");
                break;
            case "unsupported format byte":
                // Moves what is still in the write-ahead log into the main file first. Otherwise
                // SQLite could take the first page from the log and not see the patched byte.
                Checkpoint();
                PatchByte(DatabasePath, 47, 0x7f);
                break;
            case "write format of a newer version":
                Checkpoint();
                // Changes the header's write version but not the read version beside it. SQLite
                // can still read such a file but not write to it, so a test that only read would
                // miss the damage.
                PatchByte(DatabasePath, 18, 3);
                break;
            case "truncated":
                Checkpoint();
                using (var file = File.Open(DatabasePath, FileMode.Open))
                {
                    // An SQLite header is 100 bytes long, so the header survives and the rest of
                    // the first page is missing.
                    file.SetLength(100);
                }

                break;
            case "folder":
                DeleteStore();
                Directory.CreateDirectory(DatabasePath);
                // Gives the folder content, so that it is not an empty one that could simply be
                // removed.
                File.WriteAllText(Path.Combine(DatabasePath, "inside.txt"), "kept");
                break;
            case "dangling link":
                DeleteStore();
                File.CreateSymbolicLink(DatabasePath, _folder.PathOf("gone/prefs.db"));
                break;
            case "link to /dev/null":
                DeleteStore();
                File.CreateSymbolicLink(DatabasePath, "/dev/null");
                break;
            case "table of another shape":
                DeleteStore();
                // A valid database whose prefs table lacks the key, kind and value columns, so the
                // file opens but can't serve as the store.
                Sql("CREATE TABLE prefs (name TEXT, data BLOB)");
                break;
            default:
                throw new ArgumentException(damage);
        }
    }

    private void Checkpoint() => Sql("PRAGMA wal_checkpoint(TRUNCATE)");

    private void DeleteStore()
    {
        // The write-ahead log and shared-memory files go too, so that no leftovers of the old
        // store lie beside its replacement. Deleting a file that isn't there does nothing.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            File.Delete(DatabasePath + suffix);
        }
    }

    /// <summary>
    /// Overwrites one byte in place and leaves the length as it was. The file must exist, since
    /// this mode does not create it.
    /// </summary>
    private static void PatchByte(string path, int offset, byte value)
    {
        using var file = File.Open(path, FileMode.Open);
        file.Position = offset;
        file.WriteByte(value);
    }

    private PreferenceStore Open() => PreferenceStore.Open(DatabasePath, _log.Log);

    private void Sql(string sql) => RawStore.Execute(DatabasePath, sql);

    private string Row(string key) => RawStore.Row(DatabasePath, key);
}
