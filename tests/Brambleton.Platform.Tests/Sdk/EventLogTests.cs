using System.Net.NetworkInformation;
using System.Text.Json;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Sdk;
using Brambleton.Platform.Storage;
using Brambleton.Platform.Tests.Diagnostics;

namespace Brambleton.Platform.Tests.Sdk;

public sealed class EventLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brambleton-events-").FullName;

    /// <summary>
    /// Runs after the test method has returned, by which time the log declared there with "using"
    /// has been disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_stand_in_call_is_one_JSON_line_readable_while_the_game_runs()
    {
        using var events = EventLog.OpenIn(DataFolder.Open(_folder), clock: new StillClock());
        var sdks = PlatformSdks.Desktop(events, new MachineDevice("1.2"));

        sdks.GameAnalytics.NewDesignEvent("GAME_LOGIN");
        sdks.GameAnalytics.NewProgressionEvent(GAProgressionStatus.Complete, "3");
        sdks.Social.LogAppEvent("fb_mobile_level_achieved", new Dictionary<string, object> { ["fb_level"] = 3 });
        sdks.Attribution.GetInstance("SECRET-KEY");
        // Opened while the log is still in use, which is why the share mode must admit a writer.
        // Reading here, before disposal, also shows that finished lines reach the file without
        // waiting for the log to close.
        using var reader = new FileStream(Path.Combine(_folder, EventLog.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var lines = new StreamReader(reader).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // Arguments become properties after time, sdk and call, and a dictionary becomes a nested
        // object. For the attribution key the line records that one was set, not its text.
        Assert.Equal(
            [
                """{"time":"2026-05-04T07:08:09.000Z","sdk":"game-analytics","call":"NewDesignEvent","eventName":"GAME_LOGIN"}""",
                """{"time":"2026-05-04T07:08:09.000Z","sdk":"game-analytics","call":"NewProgressionEvent","status":"Complete","progression":"3"}""",
                """{"time":"2026-05-04T07:08:09.000Z","sdk":"social","call":"LogAppEvent","name":"fb_mobile_level_achieved","parameters":{"fb_level":3}}""",
                """{"time":"2026-05-04T07:08:09.000Z","sdk":"attribution","call":"GetInstance","apiKeySet":true}""",
            ],
            lines);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
    }

    [Fact]
    public void An_unusable_file_is_reported_once_and_nothing_is_kept()
    {
        // A folder under the log's own file name makes opening the file fail.
        Directory.CreateDirectory(Path.Combine(_folder, EventLog.FileName));
        var log = new CapturedLog();

        using var events = EventLog.OpenIn(DataFolder.Open(_folder), log.Log);
        // A call on a log that keeps nothing must pass quietly. It comes before the count below,
        // so a second error caused by it would be caught.
        new DesktopGameAnalytics(events).NewDesignEvent("x");

        Assert.False(events.IsKeeping);
        Assert.Single(log.Capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(EventLog.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void The_device_identifier_is_stable_shaped_like_a_GUID_and_never_the_machine_id_itself()
    {
        const string machineId = "0123456789abcdef0123456789abcdef";

        string id = MachineDevice.IdentifierFrom(machineId);

        // A trailing newline, as text read from a file often has, must not change the identifier.
        Assert.Equal(id, MachineDevice.IdentifierFrom(machineId + "\n"));
        Assert.NotEqual(id, MachineDevice.IdentifierFrom("fedcba9876543210fedcba9876543210"));
        Assert.True(Guid.TryParseExact(id, "D", out _));
        Assert.Equal(id.ToUpperInvariant(), id);
        // The identifier is upper case with dashes and the machine id is neither, so the dashes
        // are removed and the case lowered; otherwise the search could miss a copied prefix.
        Assert.DoesNotContain(machineId[..8], id.Replace("-", "", StringComparison.Ordinal).ToLowerInvariant(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The links are given as up and with a route, so here the type decides. Ethernet wins although
    /// Ppp is listed before it, while loopback and tunnel links count as no connection, the same as
    /// an empty list.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, NetworkInterfaceType.Ethernet)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, NetworkInterfaceType.Wireless80211)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, NetworkInterfaceType.Wwanpp)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, NetworkInterfaceType.Ppp, NetworkInterfaceType.Ethernet)]
    [InlineData(NetworkReachability.NotReachable, NetworkInterfaceType.Loopback, NetworkInterfaceType.Tunnel)]
    public void Reachability_is_the_best_link_with_a_route(NetworkReachability expected, params NetworkInterfaceType[] links) =>
        Assert.Equal(expected, MachineDevice.ReachabilityOf(links.Select(t => (t, true, true))));

    [Fact]
    public void A_link_that_is_down_or_has_no_route_does_not_count() =>
        Assert.Equal(NetworkReachability.NotReachable, MachineDevice.ReachabilityOf([(NetworkInterfaceType.Ethernet, false, true), (NetworkInterfaceType.Ethernet, true, false)]));

    /// <summary>
    /// Fixes the time so that the expected lines can be written out in full.
    /// </summary>
    private sealed class StillClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 5, 4, 7, 8, 9, TimeSpan.Zero);
    }
}
