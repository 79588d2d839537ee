using System.Diagnostics;
using System.Globalization;
using Brambleton.App;

namespace Brambleton.Bench;

/// <summary>
/// From <see cref="GameBoot.Start"/> to the end of the first frame in which the first level is loaded, with the
/// remote A/B value answering at once. The first boot of a process pays for JIT compilation and first loads; the
/// later ones show the game's own work.
/// </summary>
internal static class StartupReport
{
    public static string Run(int warmBoots)
    {
        var table = new Table("start-up", "frames", "GameBoot.Start ms", "frames ms (each)", "to level loaded ms");
        var cold = Boot();
        table.Add("first boot in process (cold)", cold.FrameMs.Length.ToString(), Table.Number(cold.StartMs, 2), Each(cold.FrameMs), Table.Number(cold.TotalMs, 2));
        var warm = Enumerable.Range(0, warmBoots).Select(_ => Boot()).ToList();
        var meanFrames = Enumerable.Range(0, warm[0].FrameMs.Length).Select(i => warm.Average(w => w.FrameMs[i])).ToArray();
        table.Add($"later boots (mean of {warmBoots})", warm[0].FrameMs.Length.ToString(), Table.Number(warm.Average(w => w.StartMs), 2),
            Each(meanFrames), Table.Number(warm.Average(w => w.TotalMs), 2));
        return table + "(in a window each of these frames also waits for its 1/60 s)\n";
    }

    /// <summary>One boot: how long the start call took, then each frame until the level was loaded, in ms.</summary>
    public static (double StartMs, double[] FrameMs, double TotalMs) Boot()
    {
        using var game = new HeadlessGame(level: 0);
        var frames = new List<double>();
        while (GameStart.Inst?.mgr is null)
        {
            if (frames.Count > 60 * 60)
            {
                throw new InvalidOperationException("the level never loaded; errors logged:\n" + string.Join("\n", game.Errors()));
            }
            long frameStart = Stopwatch.GetTimestamp();
            game.Engine.Frame(HeadlessGame.FrameSeconds);
            frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        }
        double total = Stopwatch.GetElapsedTime(game.StartedAt).TotalMilliseconds;
        double start = Stopwatch.GetElapsedTime(game.StartedAt, game.BootReturnedAt).TotalMilliseconds;
        return (start, [.. frames], total);
    }

    private static string Each(IEnumerable<double> ms) => string.Join(" + ", ms.Select(m => m.ToString("0.0", CultureInfo.InvariantCulture)));
}
