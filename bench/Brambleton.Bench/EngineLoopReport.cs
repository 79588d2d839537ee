/*
 * Boots one game and measures it in three stages that depend on their order: the first frames of
 * play, the same number after a warm-up, and a phase by phase run through FrameProbe. The text
 * returned holds both timings, the probe's table and a few logged errors.
 */
namespace Brambleton.Bench;

/// <summary>The first level in play with no input: time and managed memory per headless frame.</summary>
internal static class EngineLoopReport
{
    /// <summary>Frames run after the intro before the steady measurement (besides the warm-up time).</summary>
    public const int SettleFrames = 180;

    public static string Run(int frames)
    {
        using var game = HeadlessGame.InPlayOnFirstLevel();
        void Frame() => game.Engine.Frame(HeadlessGame.FrameSeconds);
        // Must come before the warm-up, or the cost of code not yet compiled would be missed.
        var first = Timings.Measure(frames, Frame);
        Warmup.Run(Frame, SettleFrames);
        var steady = Timings.Measure(frames, Frame);
        var table = new Table("static scene (Level_0 in play, no input)", "frames", "µs/frame mean", "median", "p99", "B/frame (thread)", "B/frame (all)", "gen0 GCs");
        Add(table, "first frames of play (JIT tiering)", first);
        Add(table, $"steady (after {Warmup.MinimumTime.TotalSeconds} s warm-up)", steady);
        string probe = new FrameProbe(game.Engine).Run(frames, HeadlessGame.FrameSeconds);
        return table + "\nwhere a steady frame goes (the same frames run phase by phase):\n" + probe + Errors(game);
    }

    /// <summary>
    /// Shows at most five errors, and adds nothing to the report when there are none.
    /// </summary>
    public static string Errors(HeadlessGame game)
    {
        var errors = game.Errors().Take(5).ToList();
        return errors.Count == 0 ? "" : "errors logged:\n  " + string.Join("\n  ", errors) + "\n";
    }

    private static void Add(Table table, string name, Timings t) =>
        table.Add(name, t.Count.ToString(), Table.Number(t.Mean), Table.Number(t.Median), Table.Number(t.P99),
            Table.Number(t.ThreadBytesPerRun), Table.Number(t.TotalBytesPerRun), t.Collections.ToString());
}
