using System.Diagnostics;
using System.Text.Json;
using Brambleton.App;
using Brambleton.App.Sim;
using Brambleton.Platform.Sdk;
using Brambleton.Platform.Tests.Net;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Flow;

/// <summary>The whole game, booted as the hosts boot it, playing level 0 to a win with its shipped solution while
/// the event endpoint is a collector on the loopback address.</summary>
public sealed class AnalyticsFlowTests
{
    [Fact]
    public void Playing_a_level_sends_login_start_and_the_level_end_and_the_stand_ins_keep_their_calls()
    {
        using var server = new LoopbackServer(c => LoopbackServer.Answer(c, 200, "ok"u8.ToArray()));
        using var test = new TestEngine();
        var engine = test.Engine;
        // Gives the run its data folder, where the event log read at the end of the test is
        // written.
        GameBoot.OpenDataFolder(engine, test.TempFolder);
        SimDriver.Attach(engine, SimScript.Load(Path.Combine(TestEngine.RepositoryRoot, "content", "Solutions", "Level_0.json")));
        GameBoot.Start(engine, new BootOptions { ContentRoot = TestEngine.RepositoryContent, Seed = 1, Level = 0 });
        // Set before the first pumped frame, so that the events of the run go to the loopback
        // server.
        engine.Deployment.Analytics.EventEndpoint = server.BaseUrl;

        PumpUntilArrived(engine, server, "enter_level");

        var bodies = Bodies(server);
        // Requests arrive in no promised order, so this checks them all, and the names below are
        // sorted before they are compared.
        Assert.All(server.Received, r => Assert.Equal("/api/data", r.Path));
        // The result screen pays the won level's gold six seconds later ("product_coins"), if the run lasts that long.
        Assert.Equal(["enter_level", "login", "start_level"], bodies.Select(b => b.GetProperty("name").GetString()).Where(n => n != "product_coins").Order());
        var end = bodies.Single(b => b.GetProperty("name").GetString() == "enter_level").GetProperty("data");
        // The numbers travel as JSON strings, which is why they are read and compared as text.
        Assert.Equal(("0", "1", "5"), (end.GetProperty("level_index").GetString(), end.GetProperty("level_result").GetString(), end.GetProperty("final_count").GetString()));
        Assert.All(bodies, b => Assert.Equal("Brambleton", b.GetProperty("game").GetString()));

        // The event log is closed before its file is read, so that the lines are complete and the
        // file is free.
        engine.Sdks.Events.Dispose();
        // Each line is a JSON object of its own; the sdk and call names are joined to make one
        // searchable text.
        var calls = File.ReadAllLines(Path.Combine(test.TempFolder, EventLog.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => e.GetProperty("sdk").GetString() + "." + e.GetProperty("call").GetString())
            .ToList();
        Assert.Contains("game-analytics.NewDesignEvent", calls);
        Assert.Contains("attribution.SendEvent", calls);
        Assert.Equal(2, calls.Count(c => c == "game-analytics.NewProgressionEvent"));
        Assert.Contains("social.LogAppEvent", calls);
    }

    [Fact]
    public void The_halls_restart_button_sends_click_button_with_the_level_start_keys_first()
    {
        using var server = new LoopbackServer(c => LoopbackServer.Answer(c, 200, "ok"u8.ToArray()));
        using var test = new TestEngine();
        var engine = test.Engine;
        // The script presses the hall's restart button at 6 on the run clock, when the level has
        // already been started once.
        SimDriver.Attach(engine, SimScript.Parse("""{"clock":"run","actions":[{"at":6,"click":"UIHall/btnReStart"}]}"""));
        GameBoot.Start(engine, new BootOptions { ContentRoot = TestEngine.RepositoryContent, Seed = 1, Level = 0 });
        engine.Deployment.Analytics.EventEndpoint = server.BaseUrl;

        PumpUntilArrived(engine, server, "click_button");

        var click = Bodies(server).Single(b => b.GetProperty("name").GetString() == "click_button").GetProperty("data");
        // Objects are enumerated in document order, so this fixes the order of the first four keys
        // and leaves further ones free.
        Assert.Equal(["level_index", "level", "button_type", "datetime"], click.EnumerateObject().Take(4).Select(p => p.Name));
        Assert.Equal("btnReStart", click.GetProperty("button_type").GetString());
        // One start comes from the boot and the second from the restart.
        Assert.Equal(2, Bodies(server).Count(b => b.GetProperty("name").GetString() == "start_level"));
    }

    /// <summary>Frames of 1/60 s until the event <paramref name="name"/> has reached the server and every answer is in.</summary>
    private static void PumpUntilArrived(Platform.Runtime.Engine engine, LoopbackServer server, string name)
    {
        // Measures real time only to end a hung run; game time moves on by the fixed step of each
        // frame.
        var guard = Stopwatch.StartNew();
        // The event's arrival is not enough: requests still running or queued could add bodies
        // later, so both have to be at zero as well.
        while (!Bodies(server).Any(b => b.GetProperty("name").GetString() == name) || engine.Web!.Running > 0 || Brambleton.Sdk.VeloSDK.Queue.Pending > 0)
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(60), $"{server.Received.Count} events arrived");
            engine.Frame(1f / 60f);
        }
    }

    /// <summary>
    /// Parses again on each call, so the result is a snapshot and later events need a new call.
    /// </summary>
    private static List<JsonElement> Bodies(LoopbackServer server) =>
        server.Received.Select(r => JsonDocument.Parse(r.Body).RootElement).ToList();
}
