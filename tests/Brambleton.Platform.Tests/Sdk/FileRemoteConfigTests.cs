/*
 * Tests a remote configuration that is read from a local JSON file and made to arrive some frames
 * after creation, as if it came over a network. The tests write the file first, then create the
 * config and call its update once per simulated frame. Before arrival, or when there is no usable
 * file, lookups give the caller's default and the config is not ready. Arrival raises a single
 * notice.
 */
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Sdk;
using Brambleton.Platform.Tests.Diagnostics;
using Brambleton.Platform.Tests.Storage;

namespace Brambleton.Platform.Tests.Sdk;

public sealed class FileRemoteConfigTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();

    private string RemotePath => _folder.PathOf("remote.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesArriveWithOneNoticeOnTheChosenLaterFrame()
    {
        File.WriteAllText(RemotePath, """{ "GAME_PLAY": "0" }""");
        var config = new FileRemoteConfig(RemotePath, _log.Log, framesUntilUpdate: 3);
        var notices = new List<(bool Ready, string Value)>();
        // Records the state as a listener sees it: readiness and values must already be in place
        // when the notice is raised.
        config.Updated += () => notices.Add((config.IsReady, config.GetValue("GAME_PLAY", "1")));

        // With a setting of 3, the first two updates change nothing and the third delivers.
        config.Update();
        config.Update();
        Assert.Empty(notices);
        Assert.False(config.IsReady);
        Assert.Equal("1", config.GetValue("GAME_PLAY", "1"));

        config.Update();
        Assert.Equal([(true, "0")], notices);

        // Further updates must not repeat the notice.
        for (var frame = 0; frame < 10; frame++)
        {
            config.Update();
        }

        Assert.Single(notices);
        Assert.Equal("fallback", config.GetValue("absent", "fallback"));
    }

    [Fact]
    public void ValuesThatAreNotTextAreGivenAsTheirJson()
    {
        // Covers the kinds a value can have. Numbers, booleans and objects come back as their JSON
        // text with the spacing of the file. A null counts as missing and gives the default, while
        // an empty string is a value of its own.
        File.WriteAllText(RemotePath, """{ "n": 5, "b": true, "o": { "x": [1, 2] }, "gone": null, "empty": "" }""");
        var config = ArrivedConfig();

        Assert.Equal("5", config.GetValue("n", ""));
        Assert.Equal("true", config.GetValue("b", ""));
        Assert.Equal("""{ "x": [1, 2] }""", config.GetValue("o", ""));
        Assert.Equal("default", config.GetValue("gone", "default"));
        Assert.Equal("", config.GetValue("empty", "default"));
    }

    [Fact]
    public void WithoutAFileNoNoticeEverComes()
    {
        var config = ArrivedConfig(out var notices);

        Assert.Equal(0, notices());
        Assert.False(config.IsReady);
        Assert.Equal("1", config.GetValue("GAME_PLAY", "1"));
        // A missing file is a normal situation, so it is logged as information rather than as an
        // error.
        Assert.True(_log.Capture.Contains(LogLevel.Info, RemotePath));
    }

    /// <summary>
    /// Cut-off JSON and an empty file can't be parsed; the array and the bare string are valid JSON
    /// but not an object with named values. The four are treated alike.
    /// </summary>
    [Theory]
    [InlineData("{ \"GAME_PLAY\": ")]
    [InlineData("[\"GAME_PLAY\", \"0\"]")]
    [InlineData("\"0\"")]
    [InlineData("")]
    public void ABrokenFileIsLoggedAndTreatedAsAbsent(string content)
    {
        File.WriteAllText(RemotePath, content);

        var config = ArrivedConfig(out var notices);

        Assert.Equal(0, notices());
        Assert.False(config.IsReady);
        // The helper has run 100 updates by now, so a single entry means that the failure is not
        // logged again on later frames.
        var error = Assert.Single(_log.Capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(RemotePath, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillHear()
    {
        // An object without values still counts as an arrival, so the notice is raised.
        File.WriteAllText(RemotePath, "{}");
        var config = new FileRemoteConfig(RemotePath, _log.Log, framesUntilUpdate: 1);
        var heard = false;
        // The failing listener is added first on purpose: a plain event call would stop at its
        // exception and the second would not hear the notice.
        config.Updated += () => throw new InvalidOperationException("listener broke");
        config.Updated += () => heard = true;

        config.Update();

        Assert.True(heard);
        Assert.True(_log.Capture.Contains(LogLevel.Error, "listener broke"));
    }

    [Fact]
    public void TheNoticeCannotComeInTheFrameOfCreation() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FileRemoteConfig(RemotePath, _log.Log, framesUntilUpdate: 0));

    private FileRemoteConfig ArrivedConfig() => ArrivedConfig(out _);

    /// <summary>A config run for well past its arrival frame.</summary>
    private FileRemoteConfig ArrivedConfig(out Func<int> notices)
    {
        // The file has to be in place before this helper is called. Arrival is due on the second
        // update, which leaves 98 more in which a late or repeated notice would show up.
        var config = new FileRemoteConfig(RemotePath, _log.Log, framesUntilUpdate: 2);
        var count = 0;
        config.Updated += () => count++;
        for (var frame = 0; frame < 100; frame++)
        {
            config.Update();
        }

        // Hands out the count through a delegate over a local variable, because a lambda can't
        // capture an out parameter.
        notices = () => count;
        return config;
    }
}
