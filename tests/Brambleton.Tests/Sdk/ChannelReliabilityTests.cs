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
    private static readonly byte[] TenMegabytes = Enumerable.Repeat((byte)'x', 10 * 1024 * 1024).ToArray();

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
            Assert.Equal(2, errors.Count);
            Assert.All(errors, e => Assert.StartsWith(error, e, StringComparison.Ordinal));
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
        while (rig.Server.Received.Count < 6 && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(5);
        }

        // The server holds every answer back: frames that waited for one would never return.
        rig.Test.Engine.RunFrames(120);

        Assert.Equal(6, rig.Server.Received.Count);
        Assert.Equal(6, rig.Test.Engine.Web!.Running);
        Assert.Empty(rig.Thrown);
        Assert.DoesNotContain(rig.Test.Captured.Entries, e => e.Level == LogLevel.Error);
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

    private static void RunUntilQuiet(ChannelRig rig)
    {
        var engine = rig.Test.Engine;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        engine.Frame(1f / 60f);
        while (engine.Web!.Running > 0)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the requests never ended");
            engine.Frame(1f / 60f);
            Thread.Sleep(1);
        }
        engine.RunFrames(2);
    }
}
