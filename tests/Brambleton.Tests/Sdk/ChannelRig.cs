using System.Diagnostics;
using System.Net;
using Brambleton.Net;
using Brambleton.Platform.Config;
using Brambleton.Platform.Net;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Sdk;
using Brambleton.Platform.Tests.Net;
using Brambleton.Sdk;
using Brambleton.Tests.Framework;
using highlight;

namespace Brambleton.Tests.Sdk;

/// <summary>
/// The maker channel wired as the game wires it, posting to a loopback server (or to no endpoint), with a device
/// library that keeps what it hears, a fixed calendar clock and the stand-ins' event log in a private folder.
/// </summary>
internal sealed class ChannelRig : IDisposable
{
    public static readonly DateTimeOffset Now = new(2026, 5, 4, 7, 8, 9, TimeSpan.Zero);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <param name="endpoint">Where events go instead of the loopback server; empty turns the channel off.</param>
    public ChannelRig(Func<HttpListenerContext, Task>? handler = null, string? endpoint = null)
    {
        Server = new LoopbackServer(handler ?? (c => LoopbackServer.Answer(c, 200, "ok"u8.ToArray())));
        var engine = Test.Engine;
        engine.Deployment = new DeploymentSettings
        {
            SaveStore = new SaveStoreSettings { sKEY = TestEngine.TestKey, sIV = TestEngine.TestIv },
            Analytics = new AnalyticsSettings { KestroId = "kestro-test", veloName = "Brambleton", EventEndpoint = endpoint ?? Server.BaseUrl, TenjinApiKey = "TENJINSECRETKEY0123456789" },
            // A loaded machine may take longer than a player's lookup may block; the answer is what the tests check.
            IpInfo = new IpInfoSettings { ServiceAddress = Server.BaseUrl + "/query/", Token = "0123456789abcdef0123456789abcdef", TimeoutSeconds = (int)Patience.TotalSeconds },
        };
        engine.Web = new WebRequests();
        Events = EventLog.OpenIn(Platform.Storage.DataFolder.Open(Test.TempFolder), null, new FixedClock(Now));
        engine.Sdks = TestSdks.With(Device, Bridge, Events);
        WallClock.Provider = new FixedClock(Now);
        SDKEventManager.Source = Source;
        Tool = new SceneObject("HttpTool").AddComponent<HttpTool>();
        engine.ExceptionReported += (e, where) => Thrown.Add(where + ": " + e);
    }

    public TestEngine Test { get; } = new();

    public LoopbackServer Server { get; }

    public FakeDevice Device { get; } = new();

    public RecordingJavaBridge Bridge { get; } = new();

    public FakeAnalyticsSource Source { get; } = new() { LevelIndex = 3, Gold = 120 };

    public EventLog Events { get; }

    public HttpTool Tool { get; }

    public List<string> Thrown { get; } = new();

    public IReadOnlyList<string> Log => Test.Captured.Messages;

    public string EventLogPath => Path.Combine(Test.TempFolder, EventLog.FileName);

    /// <summary>Runs frames of 1/60 s until <paramref name="count"/> requests have reached the server and the game has heard every answer.</summary>
    public List<string> PumpBodies(int count)
    {
        var guard = Stopwatch.StartNew();
        while (Server.Received.Count < count || Busy)
        {
            Assert.True(guard.Elapsed < Patience, $"only {Server.Received.Count} of {count} requests arrived; log:\n" + string.Join("\n", Log));
            Test.Engine.Frame(1f / 60f);
            Thread.Sleep(1);
        }
        return Server.Received.Select(r => System.Text.Encoding.UTF8.GetString(r.Body)).ToList();
    }

    /// <summary>Events taken and not yet posted, or requests not yet answered.</summary>
    public bool Busy => VeloSDK.Queue.Pending > 0 || Test.Engine.Web!.Running > 0;

    /// <summary>Runs frames of 1/60 s (at least one, which hands the last events over) until nothing is under way.</summary>
    public void RunUntilQuiet()
    {
        var guard = Stopwatch.StartNew();
        do
        {
            Assert.True(guard.Elapsed < Patience, "the events or requests never ended; log:\n" + string.Join("\n", Log));
            Test.Engine.Frame(1f / 60f);
            Thread.Sleep(1);
        }
        while (Busy);
    }

    public void Dispose()
    {
        Server.Dispose();
        Test.Dispose();
    }
}
