/*
 * Checks what a preference store keeps, returns and logs, working through its public calls, mostly
 * against a database file in a temporary folder. The survival tests go through AfterReopening,
 * which writes with one store, disposes it and reads with a second, so the value has to come back
 * from the file. Most other tests work on a single store from Open. The stores of a test share one
 * captured log, which the damaged-file test reads to see what was reported. xUnit builds a new
 * instance for each test case, so folder and log start out empty.
 */
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Storage;
using Brambleton.Platform.Tests.Diagnostics;

namespace Brambleton.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    private string DatabasePath => _folder.PathOf(PreferenceStore.FileName);

    /// <summary>
    /// Runs after the test method has returned, when its using statements have already disposed the
    /// stores that worked in this folder.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The fallback 42 is not among the cases, so a lost write shows up as 42. With a fallback of 0
    /// the first case would pass even if nothing had been stored.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntSurvivesReopening(int value) =>
        Assert.Equal(value, AfterReopening(s => s.SetInt("n", value), s => s.GetInt("n", 42)));

    /// <summary>
    /// Bits are compared because float equality is too lenient here: 0f equals -0f, so a lost sign
    /// would pass, and any NaN equals any other under Equals.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void FloatSurvivesReopeningBitForBit(float value) =>
        Assert.Equal(
            BitConverter.SingleToInt32Bits(value),
            BitConverter.SingleToInt32Bits(AfterReopening(s => s.SetFloat("f", value), s => s.GetFloat("f", 42f))));

    /// <summary>
    /// The fallback "default" tells a stored empty string from a missing key, and the text after
    /// the nul shows that the value is not cut off there.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("【InitLoading Awake】 中文 ✓")]
    [InlineData("line one\nline two\0after a nul")]
    [InlineData("it's \"quoted\"; DROP TABLE prefs; --")]
    public void StringSurvivesReopeningVerbatim(string value) =>
        Assert.Equal(value, AfterReopening(s => s.SetString("s", value), s => s.GetString("s", "default")));

    [Theory]
    [InlineData("x'); DROP TABLE prefs; --")]
    [InlineData("\" OR 1=1 --")]
    [InlineData("$key")]
    [InlineData("")]
    public void KeysThatLookLikeSqlAreOrdinaryKeys(string key)
    {
        using var store = Open();
        // A bystander row: if the key text were run as SQL, dropping the table or matching all
        // rows would damage or lose this 7.
        store.SetInt("other", 7);

        store.SetString(key, "stored");

        Assert.Equal("stored", store.GetString(key));
        Assert.True(store.HasKey(key));
        Assert.Equal(7, store.GetInt("other"));
        store.DeleteKey(key);
        Assert.False(store.HasKey(key));
        Assert.Equal(7, store.GetInt("other"));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        using var store = Open();
        // With case-insensitive keys the second write would replace the first, and "Gold" would
        // read 2.
        store.SetInt("Gold", 1);
        store.SetInt("gold", 2);

        Assert.Equal(1, store.GetInt("Gold"));
        Assert.Equal(2, store.GetInt("gold"));
    }

    [Fact]
    public void MissingKeysGiveTheDefault()
    {
        using var store = Open();

        Assert.False(store.HasKey("absent"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(0f, store.GetFloat("absent"));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(5, store.GetInt("absent", 5));
        Assert.Equal(2.5f, store.GetFloat("absent", 2.5f));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
    }

    [Fact]
    public void ReadingAKeyAsAnotherTypeGivesTheDefault()
    {
        using var store = Open();
        // All three values amount to 3, so a store that converted between kinds would return 3 or
        // "3" instead of the fallbacks below.
        store.SetInt("i", 3);
        store.SetFloat("f", 3f);
        store.SetString("s", "3");

        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("none", store.GetString("i", "none"));
        Assert.Equal(-1, store.GetInt("f", -1));
        Assert.Equal(-1, store.GetInt("s", -1));
        // HasKey looks at the key alone, so it is true even where a typed read falls back to the
        // default.
        Assert.True(store.HasKey("i"));
    }

    [Fact]
    public void WritingAnotherTypeReplacesTheKind()
    {
        using var store = Open();
        store.SetInt("k", 3);

        store.SetString("k", "now text");

        // A key holds one value of one kind: the text has displaced the 3, so the integer read
        // gives its fallback.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("now text", store.GetString("k"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllRemoveOnlyWhatTheyName()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.DeleteKey("a");
            // Deleting a key that does not exist must neither throw nor touch other rows.
            store.DeleteKey("never written");

            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
            store.SetString("c", "x");
            store.DeleteAll();
            Assert.False(store.HasKey("b"));
            Assert.False(store.HasKey("c"));
            // Written after DeleteAll to show that the store is still usable, and read again below
            // to show that the clearing did not swallow later writes.
            store.SetInt("after", 9);
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(9, reopened.GetInt("after"));
    }

    [Fact]
    public void InMemoryStoreBehavesLikeTheFileStore()
    {
        using var store = PreferenceStore.OpenInMemory(_log.Log);
        store.SetInt("i", 1);
        store.SetString("s", "text");

        Assert.Equal(1, store.GetInt("i"));
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("text", store.GetString("s"));
    }

    [Fact]
    public void DamagedFileIsKeptAsideAndAFreshStoreStarts()
    {
        var garbage = "this is not a database, it is a broken file of forty-odd bytes"u8.ToArray();
        // The file has to be in place before Open, since that is where the damage is found and the
        // file moved aside.
        File.WriteAllBytes(DatabasePath, garbage);

        using var store = Open();

        Assert.Equal(0, store.GetInt("anything"));
        store.SetInt("new", 1);
        Assert.Equal(1, store.GetInt("new"));
        // The damaged file keeps its full name with a numbered suffix, and its bytes must be
        // unchanged so that the contents can still be examined.
        var kept = DatabasePath + ".corrupt-1";
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        // Exactly one entry: the recovery is reported once, and the reads and writes on the fresh
        // store add nothing to the log.
        var error = Assert.Single(_log.Capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(DatabasePath, error.Message, StringComparison.Ordinal);
        Assert.Contains(kept, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OpenInUsesThePrefsFileOfTheDataFolder()
    {
        var folder = DataFolder.Open(_folder.Path);
        using (var store = PreferenceStore.OpenIn(folder, _log.Log))
        {
            store.SetInt("here", 1);
        }

        // DatabasePath is built from PreferenceStore.FileName, so finding the file there and
        // reading 1 through Open shows that both ways of opening reach the same file.
        Assert.True(File.Exists(DatabasePath));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("here"));
    }

    private PreferenceStore Open() => PreferenceStore.Open(DatabasePath, _log.Log);

    /// <summary>
    /// The first store is disposed before the second is opened, so the value cannot come from the
    /// memory of the store that wrote it.
    /// </summary>
    private T AfterReopening<T>(Action<PreferenceStore> write, Func<PreferenceStore, T> read)
    {
        using (var store = Open())
        {
            write(store);
        }

        using var reopened = Open();
        return read(reopened);
    }
}
