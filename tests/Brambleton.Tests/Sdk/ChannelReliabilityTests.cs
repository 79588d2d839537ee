/*
 * Drives the SDK's event posting against endpoints that fail, stall or hold their answers, and
 * checks that engine frames go on. ChannelRig supplies the engine, a loopback server and the
 * captured log. Posts advance as frames run while answers arrive in real time, so the tests
 * alternate frames with short sleeps until a count or a quiet state is reached. Three tests go
 * through KestroSDK, where Init itself posts one event ahead of the custom ones; the last builds
 * its own small VeloQueue.
 */
using System.Net;
using Brambleton.Net;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Tests.Net;
using Brambleton.Sdk;

namespace Brambleton.Tests.Sdk;

/// <summary>An event endpoint that misbehaves never stalls a frame, never throws into the game and never stops the
/// channel; failures are logged, an error answer only in part.</summary>
public sealed class ChannelReliabilityTests
{
    /// <summary>
    /// Built once and shared by both 10 MB cases. Its content is why the error line for the large
    /// 500 answer is expected to go on with "xxxx".
    /// </summary>
    private static readonly byte[] TenMegabytes = Enumerable.Repeat((byte)'x', 10 * 1024 * 1024).ToArray();

    /// <summary>
    /// The second value is the text each logged error must start with; null means that no error may
    /// be logged at all.
    /// </summary>
    public static TheoryData<string, string?> Answers => new()
    {
        { "500", "HTTP/1.1 500 Internal Server Error\nbroken" },
        { "500 with 10 MB", "HTTP/1.1 500 Internal Server Error\nxxxx" },
        { "10 MB", null },
        { "redirect", null },
        { "reset", "" },
        { "garbage", "" },
        { "refused", "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_misbehaving_endpoint_costs_an_error_line_at_most_and_the_channel_goes_on(string answer, string? error)
    {
        using var raw = new RawTcpServer(answer == "reset" ? RawTcpServer.Reset : RawTcpServer.Garbage);
        // Reset and garbage need a raw TCP server because they are not valid HTTP answers, and
        // refused needs an address that takes no connection. The remaining cases pass null and are
        // served by the Answer callback.
        using var rig = new ChannelRig(c => Answer(c, answer), answer switch
        {
            "reset" or "garbage" => raw.BaseUrl,
            "refused" => LoopbackServer.RefusingUrl().TrimEnd('/'),
            _ => null,
        });
        KestroSDK.Inst.Init();
        KestroSDK.Inst.setCustomEvent("after", new Dictionary<string, string> { ["k"] = "v" });

        RunUntilQuiet(rig);

        Assert.Empty(rig.Thrown);
        var errors = rig.Test.Captured.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        if (error is null)
        {
            Assert.Empty(errors);
        }
        else
        {
            // One error for the event Init posts and one for "after": the second shows that the
            // first failure did not stop the channel.
            Assert.Equal(2, errors.Count);
            Assert.All(errors, e => Assert.StartsWith(error, e, StringComparison.Ordinal));
            // The 200 characters on top of the answer limit leave room for the rest of the line,
            // so a 10 MB body has to be cut before it is logged.
            Assert.All(errors, e => Assert.True(e.Length < HttpTool.LoggedAnswerChars + 200, $"{e.Length} characters logged"));
        }
        Assert.True(KestroSDK.Inst.isInit);
        Assert.Equal(2, rig.Log.Count(l => l == "VeloSDK setCustomEvent"));
    }

    [Fact]
    public void An_endpoint_that_never_answers_leaves_the_frames_running_and_the_event_waiting()
    {
        using var rig = new ChannelRig(_ => Task.Delay(TimeSpan.FromMinutes(1)));
        KestroSDK.Inst.Init();
        for (int i = 0; i < 5; i++)
        {
            KestroSDK.Inst.setCustomEvent("slow", new Dictionary<string, string>());
        }
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Waits for the event from Init plus the five custom ones. The 30 s limit ends the wait if
        // some never arrive, and the count below then fails.
        while (rig.Server.Received.Count < 6 && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            rig.Test.Engine.Frame(1f / 60f);
            Thread.Sleep(5);
        }

        // The server holds every answer back: frames that waited for one would never return.
        rig.Test.Engine.RunFrames(120);

        Assert.Equal(6, rig.Server.Received.Count);
        // All six requests are still open after the extra 120 frames, so none was given up or
        // counted as finished.
        Assert.Equal(6, rig.Test.Engine.Web!.Running);
        Assert.Empty(rig.Thrown);
        Assert.DoesNotContain(rig.Test.Captured.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_collector_that_holds_its_answers_gets_at_most_MaxPosting_posts_and_the_other_events_wait_their_turn()
    {
        // Every handler awaits this one task, so a single SetResult releases the posts already
        // held and also lets later ones through at once.
        var hold = new TaskCompletionSource();
        using var rig = new ChannelRig(async c =>
        {
            await hold.Task;
            await LoopbackServer.Answer(c, 200, "ok"u8.ToArray());
        });
        KestroSDK.Inst.Init();
        for (int i = 0; i < 39; i++)
        {
            KestroSDK.Inst.setCustomEvent("held", new Dictionary<string, string> { ["i"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (rig.Server.Received.Count < VeloQueue.MaxPosting && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            rig.Test.Engine.Frame(1f / 60f);
            Thread.Sleep(2);
        }
        // The loop above stops as soon as the limit is reached, so these extra frames give the
        // queue a chance to go past it. Without them the equality below would show little.
        for (int i = 0; i < 30; i++)
        {
            rig.Test.Engine.Frame(1f / 60f);
            Thread.Sleep(2);
        }

        Assert.Equal(VeloQueue.MaxPosting, rig.Server.Received.Count);
        // The 39 custom events and the one from Init make 40; whatever has not been posted must
        // still be pending, not lost.
        Assert.Equal(40 - VeloQueue.MaxPosting, VeloSDK.Queue.Pending);
        Assert.Equal(VeloQueue.MaxPosting, rig.Test.Engine.Web!.Running);
        hold.SetResult();
        rig.RunUntilQuiet();
        Assert.Equal(40, rig.Server.Received.Count);
        Assert.Empty(rig.Thrown);
    }

    [Fact]
    public void A_full_event_queue_drops_new_events_and_says_how_many_once_it_has_drained()
    {
        using var rig = new ChannelRig();
        var engine = rig.Test.Engine;
        var queue = new VeloQueue(engine, capacity: 4);

        // No frame runs between these calls, so nothing is posted in the meantime: e0 to e3 fill
        // the four places and e4 to e6 are dropped.
        for (int i = 0; i < 7; i++)
        {
            queue.Take(rig.Server.BaseUrl, "e" + i, new Dictionary<string, string>());
        }
        var guard = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(30), "the queue never drained");
            engine.Frame(1f / 60f);
            // The sleep gives the server real time to answer. The loop needs both conditions,
            // because a queue with nothing pending may still have posts under way.
            Thread.Sleep(1);
        }
        while (queue.Pending > 0 || engine.Web!.Running > 0);
        engine.RunFrames(1);
        // Shows that the drained queue accepts events again; this one must arrive and must not
        // raise the dropped count.
        queue.Take(rig.Server.BaseUrl, "after", new Dictionary<string, string>());
        rig.RunUntilQuiet();
        // This queue is separate from VeloSDK.Queue, so its own pending count is checked here as
        // well.
        while (engine.Web!.Running > 0 || queue.Pending > 0)
        {
            engine.Frame(1f / 60f);
            Thread.Sleep(1);
        }

        Assert.Equal(3, queue.Dropped);
        // Posts may arrive in any order, so the names are sorted before comparing, which puts
        // "after" ahead of "e0".
        Assert.Equal(["after", "e0", "e1", "e2", "e3"], rig.Server.Received.Select(r => System.Text.Json.JsonDocument.Parse(r.Body).RootElement.GetProperty("name").GetString()).Order());
        // Three drops give a single warning that the queue is full and, later, a single one with
        // the total, not a line per lost event.
        Assert.Equal(
            ["VeloSDK: 4 events are waiting to be posted; new events are dropped until the queue drains", "VeloSDK: 3 events were dropped while the event queue was full"],
            rig.Test.Captured.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    private static async Task Answer(HttpListenerContext context, string answer)
    {
        switch (answer)
        {
            case "500":
                await LoopbackServer.Answer(context, 500, "broken"u8.ToArray());
                break;
            case "500 with 10 MB":
                await LoopbackServer.Answer(context, 500, TenMegabytes);
                break;
            case "10 MB":
                await LoopbackServer.Answer(context, 200, TenMegabytes);
                break;
            case "redirect":
                // Only the event path redirects. A client that follows to /moved gets a plain 200,
                // where redirecting every path would send it round in a loop.
                if (context.Request.Url!.AbsolutePath == "/api/data")
                {
                    context.Response.Redirect("/moved");
                    context.Response.Close();
                }
                else
                {
                    await LoopbackServer.Answer(context, 200, "ok"u8.ToArray());
                }
                break;
            default:
                await LoopbackServer.Answer(context, 200, "ok"u8.ToArray());
                break;
        }
    }

    /// <summary>
    /// Runs two frames beyond the rig's quiet point, so that anything surfacing there is recorded
    /// before the test checks the log and the thrown exceptions.
    /// </summary>
    private static void RunUntilQuiet(ChannelRig rig)
    {
        rig.RunUntilQuiet();
        rig.Test.Engine.RunFrames(2);
    }
}
