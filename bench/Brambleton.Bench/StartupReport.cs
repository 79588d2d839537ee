using System.Diagnostics;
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
        var table = new Table("start-up", "frames", "GameBoot.Start ms", "level-load frame ms", "to level loaded ms");
        var cold = Boot();
        table.Add("first boot in process (cold)", cold.Frames.ToString(), Table.Number(cold.StartMs, 2), Table.Number(cold.LoadFrameMs, 2), Table.Number(cold.TotalMs, 2));
        var warm = Enumerable.Range(0, warmBoots).Select(_ => Boot()).ToList();
        table.Add($"later boots (mean of {warmBoots})", warm[0].Frames.ToString(), Table.Number(warm.Average(w => w.StartMs), 2),
            Table.Number(warm.Average(w => w.LoadFrameMs), 2), Table.Number(warm.Average(w => w.TotalMs), 2));
        return table.ToString();
    }

    /// <summary>One boot; the frame count is what a window at 60 fps adds as waiting (frames / 60 s).</summary>
    public static (int Frames, double StartMs, double LoadFrameMs, double TotalMs) Boot()
    {
        using var game = new HeadlessGame(level: 0);
        int frames = 0;
        double loadFrame = 0;
        while (GameStart.Inst?.mgr is null)
        {
            if (frames++ > 60 * 60)
            {
                throw new InvalidOperationException("the level never loaded; errors logged:\n" + string.Join("\n", game.Errors()));
            }
            long frameStart = Stopwatch.GetTimestamp();
            game.Engine.Frame(HeadlessGame.FrameSeconds);
            loadFrame = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        }
        double total = Stopwatch.GetElapsedTime(game.StartedAt).TotalMilliseconds;
        double start = Stopwatch.GetElapsedTime(game.StartedAt, game.BootReturnedAt).TotalMilliseconds;
        return (frames, start, loadFrame, total);
    }
}
