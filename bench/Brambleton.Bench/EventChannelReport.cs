using System.Diagnostics;
using Brambleton.Sdk;

namespace Brambleton.Bench;

/// <summary>
/// Level_0 in play headless, its frames paced at 60 a second of real time as in the window, while the game sends
/// 1000 custom events a second (17 or so a frame) through the maker channel: with the HTTP channel off, posting to a
/// collector on the loopback address, and posting to a collector that takes 50 ms to answer. The frame's own work
/// (the time before it waits for its tick), the frame rate reached and the one that work alone would allow, how many requests were on the wire at
/// most (the bound is <see cref="Platform.Net.WebRequests.DefaultMaxInFlight"/>), and what was refused because the
/// waiting room was full.
/// </summary>
internal static class EventChannelReport
{
    private const int EventsPerSecond = 1000;

    public static string Run(int seconds)
    {
        var table = new Table("1000 events / s", "frames / s", "work ms (mean)", "work ms (p50)", "work ms (p99)", "frames / s allowed", "vs off", "peak in flight", "posted", "refused");
        var off = Measure(seconds, collector: null);
        table.Add("channel off", Table.Number(off.Fps, 1), Ms(off.Mean), Ms(off.P50), Ms(off.P99), Table.Number(1000 / off.Mean, 0), "", "0", "0", "0");
        foreach (var (name, delay) in new[] { ("loopback collector", TimeSpan.Zero), ("collector answering in 50 ms", TimeSpan.FromMilliseconds(50)) })
        {
            using var collector = new EventCollector(delay);
            var on = Measure(seconds, collector);
            table.Add(name, Table.Number(on.Fps, 1), Ms(on.Mean), Ms(on.P50), Ms(on.P99), Table.Number(1000 / on.Mean, 0),
                Table.Number((1000 / on.Mean) / (1000 / off.Mean) * 100 - 100, 1) + " %", on.PeakInFlight.ToString(), collector.Received.ToString(), on.Refused.ToString());
        }
        return table + $"({seconds} s each at 60 frames a second, after a 2 s warm-up with the same load; \"posted\" counts what reached the collector, warm-up included)\n";
    }

    private static (double Fps, double Mean, double P50, double P99, int PeakInFlight, int Refused) Measure(int seconds, EventCollector? collector)
    {
        using var game = HeadlessGame.InPlayOnFirstLevel();
        var engine = game.Engine;
        engine.Deployment.Analytics.EventEndpoint = collector?.BaseUrl ?? "";
        var sdk = KestroSDK.Inst;
        var parameters = new Dictionary<string, string> { ["level_index"] = "0", ["button_type"] = "bench" };
        int sent = 0;
        void Frame(int frame)
        {
            int due = (frame + 1) * EventsPerSecond / 60;
            for (; sent < due; sent++)
            {
                sdk.setCustomEvent("bench_event", parameters);
            }
            engine.Frame(HeadlessGame.FrameSeconds);
        }

        var clock = Stopwatch.StartNew();
        var tick = TimeSpan.FromSeconds(HeadlessGame.FrameSeconds);
        var times = new List<double>();
        for (int f = 0; f < (seconds + 2) * 60; f++)
        {
            if (f == 120)
            {
                sent = 0;
                game.Captured.Clear();
                clock.Restart();
            }
            int frame = f < 120 ? f : f - 120;
            long start = Stopwatch.GetTimestamp();
            Frame(frame);
            if (f >= 120)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            var next = tick * (frame + 1);
            if (next > clock.Elapsed)
            {
                Thread.Sleep(next - clock.Elapsed);
            }
        }
        double fps = seconds * 60 / clock.Elapsed.TotalSeconds;
        // Let what is still on the wire land before the counts are read.
        var drain = Stopwatch.StartNew();
        while (engine.Web!.Running > 0 && drain.Elapsed < TimeSpan.FromSeconds(5))
        {
            engine.Frame(HeadlessGame.FrameSeconds);
        }
        int refused = game.Captured.Entries.Count(e => e.Message.StartsWith("Too many requests waiting", StringComparison.Ordinal));
        times.Sort();
        return (fps, times.Average(), times[times.Count / 2], times[(int)(times.Count * 0.99)], engine.Web.PeakInFlight, refused);
    }

    private static string Ms(double value) => Table.Number(value, 3);
}
