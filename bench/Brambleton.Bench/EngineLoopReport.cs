namespace Brambleton.Bench;

/// <summary>The first level in play with no input: time and managed memory per headless frame.</summary>
internal static class EngineLoopReport
{
    /// <summary>Frames run before measuring, so that first-use work (JIT, pools, caches) is behind.</summary>
    public const int SettleFrames = 180;

    public static string Run(int frames)
    {
        using var game = HeadlessGame.InPlayOnFirstLevel();
        game.Engine.RunFrames(SettleFrames);
        var t = Timings.Measure(frames, () => game.Engine.Frame(HeadlessGame.FrameSeconds));
        var table = new Table("static scene (Level_0 in play, no input)", "frames", "µs/frame mean", "median", "p99", "B/frame (thread)", "B/frame (all)", "gen0 GCs");
        table.Add("headless frame", t.Count.ToString(), Table.Number(t.Mean), Table.Number(t.Median), Table.Number(t.P99),
            Table.Number(t.ThreadBytesPerRun), Table.Number(t.TotalBytesPerRun), t.Collections.ToString());
        string probe = t.ThreadBytesPerRun > 0 ? "\nwhere a frame allocates:\n" + new AllocationProbe(game.Engine).Run(frames, HeadlessGame.FrameSeconds) : "";
        return table + probe + Errors(game);
    }

    public static string Errors(HeadlessGame game)
    {
        var errors = game.Errors().Take(5).ToList();
        return errors.Count == 0 ? "" : "errors logged:\n  " + string.Join("\n  ", errors) + "\n";
    }
}
