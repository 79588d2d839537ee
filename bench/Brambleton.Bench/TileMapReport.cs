/*
 * Measures what the hexagon floor costs by running the first level twice, without and then with
 * the floor, and putting both in one table. Run does this with headless games, timing frames
 * itself, and then appends the result of Window, which repeats the comparison through WindowFrames
 * in a real window. Both paths gather microseconds and print milliseconds, so the paired rows can
 * be compared directly.
 */
using System.Diagnostics;
using Brambleton.Desktop;
using Brambleton.Platform.Content;

namespace Brambleton.Bench;

/// <summary>
/// The 100 x 100 hexagon floor (Prefabs/HexFloor) on the first level against the level alone: instanced draw
/// requests and instances per frame, and the headless frame (the game's side of a drawn frame); then, when there is a
/// display, the real window's frame (<see cref="WindowFrames"/>), drawing included.
/// </summary>
internal static class TileMapReport
{
    public const int Frames = 600;

    /// <summary>Window frames in play before measuring: the map's first upload and the JIT's tiering.</summary>
    public const int WindowWarmFrames = 300;

    public static string Run()
    {
        var table = new Table("level", "frame ms", "mean", "p99", "B/frame", "draw requests/frame", "instances/frame");
        foreach (bool map in new[] { false, true })
        {
            // Each pass has its own game, disposed at the end of the iteration, so the floor is
            // never present in the bare level's figures.
            using var game = HeadlessGame.InPlayOnFirstLevel();
            var engine = game.Engine;
            if (map)
            {
                var template = engine.Resources.Load<SceneTemplate>("Prefabs/HexFloor") ?? throw new InvalidOperationException("Prefabs/HexFloor did not load");
                template.Instantiate();
            }
            // At least 120 frames, and as many more as it takes to fill Warmup.MinimumTime; this
            // also keeps the floor's first frames out of the timings.
            Warmup.Run(() => engine.Frame(HeadlessGame.FrameSeconds), 120);
            var allocations = AllocationCounter.Start();
            var micros = new double[Frames];
            for (int i = 0; i < Frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                engine.Frame(HeadlessGame.FrameSeconds);
                micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            var frames = allocations.Finish(micros);
            // Read once after the timed loop, so both counts are a snapshot and not an average
            // over the frames.
            var requests = engine.Render.InstancedRequests;
            int instances = 0;
            foreach (var request in requests)
            {
                // One request draws many instances: two requests of 100 and 50 count as 2 requests
                // and 150 instances.
                instances += request.Count;
            }
            // Timings are in microseconds; dividing by 1000 turns 2500 into 2.500 ms.
            table.Add(map ? "Level_0 + 100 x 100 tiles" : "Level_0", Table.Number(frames.Median / 1000, 3), Table.Number(frames.Mean / 1000, 3),
                Table.Number(frames.P99 / 1000, 3), Table.Number(frames.TotalBytesPerRun), requests.Length.ToString(), instances.ToString());
        }
        return $"{Frames} headless frames of 1/60 s after a {Warmup.MinimumTime.TotalSeconds} s warm-up; medians\n" + table + "\n" + Window();
    }

    private static string Window()
    {
        // Without a display the note takes the table's place, so the headless results are still
        // returned.
        if (!WindowFrames.HaveDisplay)
        {
            return "window: no display (DISPLAY is not set); run under xvfb-run -a -s \"-screen 0 1280x1024x24\" for the window's frame time\n";
        }
        var table = new Table("level (window)", "wall ms", "mean", "p99", "CPU ms (all threads)", "mean", "B/frame", "draw requests/frame");
        foreach (bool map in new[] { false, true })
        {
            // A null template leaves the level bare. Run throws if the window ends before all the
            // measured frames are in, so a row never rests on a partial run.
            var run = WindowFrames.Run(map ? "Prefabs/HexFloor" : null, WindowWarmFrames, Frames);
            var wall = run.Wall;
            var cpu = run.Cpu;
            // WindowFrames passes its byte count as the thread figure, so ThreadBytesPerRun is the
            // one to read here; TotalBytesPerRun would be zero.
            table.Add(map ? "Level_0 + 100 x 100 tiles" : "Level_0", Table.Number(wall.Median / 1000, 2), Table.Number(wall.Mean / 1000, 2),
                Table.Number(wall.P99 / 1000, 2), Table.Number(cpu.Median / 1000, 2), Table.Number(cpu.Mean / 1000, 2),
                Table.Number(wall.ThreadBytesPerRun), Table.Number(run.RequestsPerFrame));
        }
        return $"the window's loop, {Frames} frames of 1/60 s in play after {WindowWarmFrames}, uncapped, {GameWindow.DefaultWidth} x {GameWindow.DefaultHeight}, "
            + "screens drawn; medians. Wall: one pass of the loop (input, game, 3D scene, UI, buffer swap); CPU: the process's "
            + "processor time over it. On a display without a GPU (Xvfb) this is Mesa's software GL drawing on the CPU.\n" + table;
    }
}
