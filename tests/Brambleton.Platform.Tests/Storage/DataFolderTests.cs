/*
 * Checks where the data folder is placed and that opening it creates it. The order is an explicit
 * path, then XDG_DATA_HOME, then a folder below HOME. Environment variables come from a lookup
 * function passed in by the test, so the real environment is neither read nor changed, and the
 * paths lie in a temporary folder.
 */
using Brambleton.Platform.Storage;

namespace Brambleton.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void OverrideWinsAndIsCreated()
    {
        // Neither "nested" nor "data" exists yet, so the missing parent must be created as well.
        var wanted = _root.PathOf("nested/data");

        var folder = DataFolder.Open(wanted, Environment(xdg: _root.PathOf("xdg")));

        Assert.Equal(Path.GetFullPath(wanted), folder.Path);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(folder.Path, "prefs.db"), folder.PathOf("prefs.db"));
    }

    [Fact]
    public void XdgDataHomeIsUsedWhenSet()
    {
        var folder = DataFolder.Open(null, Environment(xdg: _root.PathOf("xdg"), home: _root.PathOf("home")));

        Assert.Equal(_root.PathOf("xdg/brambleton"), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
    }

    /// <summary>
    /// Unset, empty and relative values are treated alike: the variable is passed over and HOME is
    /// used.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/path")]
    public void HomeLocalShareIsUsedWithoutAUsableXdgDataHome(string? xdg)
    {
        var folder = DataFolder.Open(null, Environment(xdg: xdg, home: _root.PathOf("home")));

        Assert.Equal(_root.PathOf("home/.local/share/brambleton"), folder.Path);
    }

    [Fact]
    public void AFolderThatCannotBeCreatedGivesAClearError()
    {
        // An ordinary file stands where a parent folder would be needed, so creating the folder
        // below it must fail. The message has to name the path that was wanted.
        var blocker = _root.PathOf("a-file");
        File.WriteAllText(blocker, "");

        var error = Assert.Throws<IOException>(() => DataFolder.Open(Path.Combine(blocker, "data"), Environment()));

        Assert.Contains(Path.Combine(blocker, "data"), error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Answers for the two variables the tests set and gives null, meaning unset, for other names.
    /// </summary>
    private static Func<string, string?> Environment(string? xdg = null, string? home = null) =>
        name => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };
}
