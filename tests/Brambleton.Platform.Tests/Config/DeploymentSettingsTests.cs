/*
 * Checks how deployment settings are built from a JSON file and prefixed environment variables,
 * and what is logged when either holds something unusable. A test prepares its input first, by
 * writing deployment.json to a temporary folder or finding the repository's own file and by
 * setting variables, and only then calls Load. It then compares the returned settings with the
 * entries in the captured log. Environment variables belong to the whole process and outlive a
 * test, so Dispose removes those that were set.
 */
using System.Runtime.CompilerServices;
using Brambleton.Platform.Config;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Tests.Diagnostics;
using Brambleton.Platform.Tests.Storage;

namespace Brambleton.Platform.Tests.Config;

public sealed class DeploymentSettingsTests : IDisposable
{
    /// <summary>
    /// 32 characters, each one byte in UTF-8. The rejected keys below differ from it in length or
    /// in one character.
    /// </summary>
    private const string Key = "0123456789abcdefghijklmnopqrstuv";
    private const string Iv = "AAECAwQFBgcICQoLDA0ODxAR";

    /// <summary>
    /// xUnit builds a new instance for each test case, so folder, log and prefix start fresh every
    /// time.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly CapturedLog _log = new();
    // A prefix of its own, so that the variables this test sets reach no other test.
    private readonly string _prefix = $"BRAMBLETON_TEST_{Guid.NewGuid():N}_";
    /// <summary>
    /// Full names, prefix included, of the variables that Dispose has to remove.
    /// </summary>
    private readonly List<string> _variables = [];

    private string SettingsPath => _folder.PathOf("deployment.json");

    public void Dispose()
    {
        foreach (var name in _variables)
        {
            // Setting a variable to null deletes it from the process.
            Environment.SetEnvironmentVariable(name, null);
        }

        _folder.Dispose();
    }

    [Fact]
    public void TheShippedFileLoadsCleanlyWithUsableKeyTexts()
    {
        var settings = DeploymentSettings.Load(ShippedFile(), _prefix, _log.Log);

        // No entry of any level is allowed here, so even a warning about an unknown setting in the
        // shipped file fails the test.
        Assert.Empty(_log.Capture.Entries);
        Assert.Empty(settings.SaveStore.Problems());
        Assert.True(settings.Analytics.initSDK);
    }

    [Fact]
    public void A_copy_holds_the_same_values_and_shares_no_section_with_its_original()
    {
        var original = DeploymentSettings.Load(ShippedFile(), _prefix, _log.Log);
        // JSON text serves as a snapshot of all serialized values. It is taken before the copy is
        // changed, because the original object itself could change along with a shared section.
        string before = System.Text.Json.JsonSerializer.Serialize(original);

        var copy = original.Copy();
        string copied = System.Text.Json.JsonSerializer.Serialize(copy);
        // One value changes in each of five sections. If Copy had reused a section object, that
        // change would show up in the original's JSON below.
        copy.SaveStore.sKEY = "";
        copy.Analytics.initSDK = !copy.Analytics.initSDK;
        copy.Ads.FillRate = 0.5;
        copy.Social.ShareLink = "changed";
        copy.IpInfo.TimeoutSeconds = 1;

        Assert.Equal(before, copied);
        Assert.Equal(before, System.Text.Json.JsonSerializer.Serialize(original));
    }

    [Fact]
    public void EnvironmentVariablesOverrideTheFileBySection()
    {
        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // constant.
        WriteSettings($$"""
            { "SaveStore": { "sKEY": "{{Key}}", "sIV": "{{Iv}}" },
              "Analytics": { "veloName": "from file", "KestroId": "kestro", "EventEndpoint": "http://127.0.0.1:9000" } }
            """);
        SetVariable("Analytics__veloName", "from environment");
        // Upper case on purpose: the name still has to reach Analytics.initSDK. IpInfo below has
        // no section in the file, so its token can come only from the environment.
        SetVariable("ANALYTICS__INITSDK", "false");
        SetVariable("IpInfo__Token", "00112233445566778899aabbccddeeff");

        var settings = Load();

        Assert.Empty(_log.Capture.Entries);
        Assert.Equal(Key, settings.SaveStore.sKEY);
        Assert.Equal(Iv, settings.SaveStore.sIV);
        Assert.Equal("from environment", settings.Analytics.veloName);
        // KestroId keeps its file value although veloName beside it was overridden, so variables
        // replace single values and not whole sections.
        Assert.Equal("kestro", settings.Analytics.KestroId);
        Assert.False(settings.Analytics.initSDK);
        Assert.Equal("http://127.0.0.1:9000", settings.Analytics.EventEndpoint);
        Assert.Equal("00112233445566778899aabbccddeeff", settings.IpInfo.Token);
    }

    /// <summary>
    /// A null content means that no file is written at all. The other cases write a file that is
    /// cut off, has an array at its root, or has no content.
    /// </summary>
    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{ \"SaveStore\": { \"sKEY\": ", "cannot be read")]
    [InlineData("[1, 2, 3]", "cannot be read")]
    [InlineData("", "cannot be read")]
    public void AnUnusableFileIsNamedAndTheEnvironmentStillApplies(string? content, string reason)
    {
        if (content is not null)
        {
            WriteSettings(content);
        }

        // Both key texts come from the environment, because unusable ones are logged as errors too
        // and would break the single-entry check below.
        SetVariable("SaveStore__sKEY", Key);
        SetVariable("SaveStore__sIV", Iv);

        var settings = Load();

        var error = Assert.Single(_log.Capture.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(SettingsPath, error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Equal(Key, settings.SaveStore.sKEY);
        Assert.Equal("", settings.Analytics.EventEndpoint);
    }

    /// <summary>
    /// "maybe" is no boolean, so Analytics as a whole falls back to its defaults: the valid
    /// veloName is lost and initSDK is true again. SaveStore, read from the same file, keeps its
    /// key.
    /// </summary>
    [Fact]
    public void AWrongTypeResetsOnlyItsOwnSection()
    {
        WriteSettings($$"""
            { "SaveStore": { "sKEY": "{{Key}}", "sIV": "{{Iv}}" },
              "Analytics": { "initSDK": "maybe", "veloName": "lost with its section" } }
            """);

        var settings = Load();

        Assert.True(_log.Capture.Contains(LogLevel.Error, "section Analytics"));
        Assert.Equal("", settings.Analytics.veloName);
        Assert.True(settings.Analytics.initSDK);
        Assert.Equal(Key, settings.SaveStore.sKEY);
    }

    /// <summary>
    /// The second key has 33 characters. The third has 32, but its accented letter takes two bytes
    /// in UTF-8, which makes 33 bytes. The first bad sIV is as long as the accepted one, 24
    /// characters, but ends in padding, so text length alone cannot decide.
    /// </summary>
    [Theory]
    [InlineData("short", Iv, "sKEY")]
    [InlineData("0123456789abcdefghijklmnopqrstuvw", Iv, "sKEY")]
    [InlineData("0123456789abcdéfghijklmnopqrstuv", Iv, "sKEY")]
    [InlineData(Key, "AAECAwQFBgcICQoLDA0ODxA=", "sIV")]
    [InlineData(Key, "not base64 at all, no way!", "sIV")]
    [InlineData("", Iv, "sKEY")]
    [InlineData(Key, "", "sIV")]
    public void UnusableKeyTextsAreReportedWithoutTheirValues(string key, string iv, string named)
    {
        WriteSettings($$"""{ "SaveStore": { "sKEY": "{{key}}", "sIV": "{{iv}}" } }""");

        Load();

        // Just one error may appear, so the valid text of the pair must not be reported as well.
        var error = Assert.Single(_log.Capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        // Every string contains the empty string, so a text of length zero has to skip the search
        // or the check would fail.
        Assert.True(key.Length == 0 || !error.Message.Contains(key, StringComparison.Ordinal));
        Assert.True(iv.Length == 0 || !error.Message.Contains(iv, StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are a host without a scheme, a scheme other than HTTP, and a path without a host.
    /// </summary>
    [Theory]
    [InlineData("events.example.com")]
    [InlineData("ftp://events.example.com")]
    [InlineData("/api/data")]
    public void AnEndpointThatIsNotAnHttpAddressIsTurnedOff(string endpoint)
    {
        WriteSettings($$"""
            { "SaveStore": { "sKEY": "{{Key}}", "sIV": "{{Iv}}" }, "Analytics": { "EventEndpoint": "{{endpoint}}" } }
            """);

        var settings = Load();

        Assert.Equal("", settings.Analytics.EventEndpoint);
        Assert.True(_log.Capture.Contains(LogLevel.Error, "Analytics:EventEndpoint"));
    }

    /// <summary>
    /// "veloname" differs from the property only in case and is accepted, while "EventEndpont" and
    /// the section "Add" match nothing and are warned about.
    /// </summary>
    [Fact]
    public void AMisspelledSettingIsWarnedAbout()
    {
        WriteSettings($$"""
            { "SaveStore": { "sKEY": "{{Key}}", "sIV": "{{Iv}}" }, "Analytics": { "veloname": "ok", "KestroID": "ok", "EventEndpont": "x" }, "Add": {} }
            """);

        var settings = Load();

        Assert.Equal("ok", settings.Analytics.veloName);
        Assert.Equal(
            ["In the " + Source() + ": unknown setting Analytics:EventEndpont is ignored."],
            _log.Capture.Entries.Where(e => e.Message.Contains("EventEndpont", StringComparison.Ordinal)).Select(e => e.Message));
        Assert.True(_log.Capture.Contains(LogLevel.Warning, "unknown section Add"));
    }

    /// <summary>
    /// The compiler fills in thisFile with this source file's path at build time, so callers pass
    /// nothing. The search climbs from there to the folder holding Brambleton.slnx and works only
    /// where the sources still lie at that path.
    /// </summary>
    private static string ShippedFile([CallerFilePath] string thisFile = "")
    {
        var folder = Path.GetDirectoryName(thisFile);
        while (folder is not null && !File.Exists(Path.Combine(folder, "Brambleton.slnx")))
        {
            // At the top of the drive this gives null, which ends the loop and leads to the
            // exception below.
            folder = Path.GetDirectoryName(folder);
        }

        return Path.Combine(folder ?? throw new InvalidOperationException("repository root not found"), "config", "deployment.json");
    }

    private DeploymentSettings Load() => DeploymentSettings.Load(SettingsPath, _prefix, _log.Log);

    /// <summary>
    /// Repeats the wording by which log messages name their source, so that a whole message can be
    /// compared.
    /// </summary>
    private string Source() => $"deployment settings ({SettingsPath} and {_prefix}* variables)";

    private void WriteSettings(string json) => File.WriteAllText(SettingsPath, json);

    /// <summary>
    /// Two underscores in a name part section from setting, as in "Analytics__veloName". The name
    /// is recorded before it is set, so Dispose knows it in any case.
    /// </summary>
    private void SetVariable(string name, string value)
    {
        _variables.Add(_prefix + name);
        Environment.SetEnvironmentVariable(_prefix + name, value);
    }
}
