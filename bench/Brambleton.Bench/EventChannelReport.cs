using System.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Sdk;

namespace Brambleton.Bench;

/// <summary>
/// Level_0 in play headless, three times over in one process, while each game sends 1000 custom events a second
/// (17 or so a frame) through the maker channel: with the HTTP channel off, posting to a collector on the loopback
/// address, and posting to a collector that takes 50 ms to answer. The three games take their frames in turn on one
/// thread, in a rotating order, at 60 ticks a second of real time as in the window, so that the machine's load at any
/// moment falls on all three alike. For each: the frame's own work (events included), the frame rate that work alone
/// would allow and how it compares with the channel off, what sending an event costs the main thread (time and
/// bytes), how many requests were on the wire at most (the bound is <see cref="VeloQueue.MaxPosting"/>), and what was
/// dropped because the event queue (<see cref="VeloQueue.DefaultCapacity"/>) was full.
/// </summary>
internal static class EventChannelReport
{
    private const int EventsPerSecond = 1000;

    private const int WarmupFrames = 120;

    public static string Run(int seconds)
    {
        using var loopback = new EventCollector(TimeSpan.Zero);
        using var slow = new EventCollector(TimeSpan.FromMilliseconds(50));
        var runs = new[] { new Channel("channel off", null), new Channel("loopback collector", loopback), new Channel("collector answering in 50 ms", slow) };
        try
        {
            var clock = Stopwatch.StartNew();
            var tick = TimeSpan.FromSeconds(HeadlessGame.FrameSeconds);
            long allocatedBefore = 0;
            var pausedBefore = TimeSpan.Zero;
            int frames = (seconds * 60) + WarmupFrames;
            for (int f = 0; f < frames; f++)
            {
                if (f == WarmupFrames)
                {
                    allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
                    pausedBefore = GC.GetTotalPauseDuration();
                }
                for (int i = 0; i < runs.Length; i++)
                {
                    runs[(f + i) % runs.Length].Frame(f, measured: f >= WarmupFrames);
                }
                var next = tick * (f + 1);
                if (next > clock.Elapsed)
                {
                    Thread.Sleep(next - clock.Elapsed);
                }
            }
            long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
            var paused = GC.GetTotalPauseDuration() - pausedBefore;
            int measuredEvents = seconds * EventsPerSecond;
            foreach (var run in runs)
            {
                run.Drain();
            }

            var off = runs[0];
            var table = new Table("1000 events / s", "work ms (mean)", "work ms (p50)", "work ms (p99)", "frames / s allowed", "vs off",
                "main thread µs / event", "main thread B / event", "peak in flight", "posted", "dropped");
            foreach (var run in runs)
            {
                table.Add(run.Name, Ms(run.Mean), Ms(run.Percentile(0.5)), Ms(run.Percentile(0.99)), Table.Number(1000 / run.Mean, 0),
                    run == off ? "" : Table.Number(off.Mean / run.Mean * 100 - 100, 1) + " %",
                    Table.Number(run.SendingMicros / measuredEvents, 2), Table.Number((double)run.MainThreadBytes / measuredEvents, 0),
                    run.PeakInFlight.ToString(), run.Collector?.Received.ToString() ?? "0", run.Dropped.ToString());
            }
            double processBytesPerPost = (double)(allocated - runs.Sum(r => r.MainThreadBytes)) / (2 * measuredEvents);
            return table + $"({seconds} s at 60 ticks a second after {WarmupFrames} warm-up frames; \"posted\" counts what reached the collector, warm-up included."
                + $" Off the main thread the process allocated {processBytesPerPost:N0} B per event taken by the two posting games; the collector paused it for {paused.TotalMilliseconds:N1} ms in all.)\n";
        }
        finally
        {
            foreach (var run in runs)
            {
                run.Dispose();
            }
        }
    }

    private static string Ms(double value) => Table.Number(value, 3);

    /// <summary>One game sending events to one collector (or with the channel off), stepped a frame at a time.</summary>
    private sealed class Channel : IDisposable
    {
        private static readonly Dictionary<string, string> Parameters = new() { ["level_index"] = "0", ["button_type"] = "bench" };

        private readonly HeadlessGame _game = HeadlessGame.InPlayOnFirstLevel();
        private readonly List<double> _work = [];
        private int _sent;

        public Channel(string name, EventCollector? collector)
        {
            Name = name;
            Collector = collector;
            _game.Engine.Deployment.Analytics.EventEndpoint = collector?.BaseUrl ?? "";
        }

        public string Name { get; }

        public EventCollector? Collector { get; }

        public double Mean => _work.Average();

        public double SendingMicros { get; private set; }

        public long MainThreadBytes { get; private set; }

        public int PeakInFlight { get; private set; }

        public int Dropped { get; private set; }

        private Engine Engine => _game.Engine;

        public double Percentile(double at) => _work.Order().ElementAt((int)(_work.Count * at));

        public void Frame(int frame, bool measured)
        {
            Engine.Current = Engine;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            int due = (frame + 1) * EventsPerSecond / 60;
            var sdk = KestroSDK.Inst;
            for (; _sent < due; _sent++)
            {
                sdk.setCustomEvent("bench_event", Parameters);
            }
            long sent = Stopwatch.GetTimestamp();
            Engine.Frame(HeadlessGame.FrameSeconds);
            long end = Stopwatch.GetTimestamp();
            if (measured)
            {
                _work.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
                SendingMicros += Stopwatch.GetElapsedTime(start, sent).TotalMicroseconds;
                MainThreadBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
        }

        /// <summary>Lets what is still queued or on the wire land before the counts are read.</summary>
        public void Drain()
        {
            Engine.Current = Engine;
            var drain = Stopwatch.StartNew();
            while ((VeloSDK.Queue.Pending > 0 || Engine.Web!.Running > 0) && drain.Elapsed < TimeSpan.FromSeconds(5))
            {
                Engine.Frame(HeadlessGame.FrameSeconds);
            }
            PeakInFlight = Engine.Web!.PeakInFlight;
            Dropped = VeloSDK.Queue.Dropped;
        }

        public void Dispose()
        {
            Engine.Current = Engine;
            _game.Dispose();
        }
    }
}
