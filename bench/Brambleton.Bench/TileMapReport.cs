using System.Diagnostics;
using Brambleton.Platform.Content;

namespace Brambleton.Bench;

/// <summary>
/// The 100 x 100 hexagon floor (Prefabs/HexFloor) on the first level against the level alone: instanced draw
/// requests and instances per frame, and the headless frame (the game's side of a drawn frame: the renderer's share
/// is measured in the window, see the README).
/// </summary>
internal static class TileMapReport
{
    public const int Frames = 600;

    public static string Run()
    {
        var table = new Table("level", "frame ms", "mean", "p99", "B/frame", "draw requests/frame", "instances/frame");
        foreach (bool map in new[] { false, true })
        {
            using var game = HeadlessGame.InPlayOnFirstLevel();
            var engine = game.Engine;
            if (map)
            {
                var template = engine.Resources.Load<SceneTemplate>("Prefabs/HexFloor") ?? throw new InvalidOperationException("Prefabs/HexFloor did not load");
                template.Instantiate();
            }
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
            var requests = engine.Render.InstancedRequests;
            int instances = 0;
            foreach (var request in requests)
            {
                instances += request.Count;
            }
            table.Add(map ? "Level_0 + 100 x 100 tiles" : "Level_0", Table.Number(frames.Median / 1000, 3), Table.Number(frames.Mean / 1000, 3),
                Table.Number(frames.P99 / 1000, 3), Table.Number(frames.TotalBytesPerRun), requests.Length.ToString(), instances.ToString());
        }
        return $"{Frames} headless frames of 1/60 s after a {Warmup.MinimumTime.TotalSeconds} s warm-up; medians\n" + table;
    }
}
