using System.Diagnostics;
using System.Numerics;
using Brambleton.Items;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Bench;

/// <summary>
/// The crowd among hazards: the same crowd as the crowd table walking into a course of the shipped hazard prefabs
/// (hammers, a shark, flame jets, a wheel and a cannon firing at the crowd every 0.3 s, never stopped), against the crowd alone.
/// Per fixed step after the warm-up, so the ball pool is full and a shot only switches a ball on; the course again
/// from step <see cref="LateFrom"/>, once the crowd has met every hazard. Of the allocation, the share made inside
/// Jitter2's step on the stepping thread is shown apart: its own collections growing to a new peak of contacts.
/// </summary>
internal static class HazardReport
{
    public const int Steps = 250;

    /// <summary>Where the second window of the course starts, counted from the crowd's first step.</summary>
    public const int LateFrom = 1500;

    public static string Run(int actors)
    {
        var table = new Table("course", "physics", "step ms", "mean", "p99", "frame ms", "B/step (all threads)", "of it in Jitter2 (stepping thread)", "balls in flight", "balls made", "walking");
        foreach (bool multi in new[] { false, true })
        {
            foreach (bool hazards in new[] { false, true })
            {
                using var crowd = new CrowdScene(actors, multi, hazards ? Dress : null);
                var jitter = PhysicsParts.TryCreate(crowd.Game.Engine.Physics, crowd.Game.Engine.Time.FixedDeltaTime)
                    ?? throw new InvalidOperationException("the physics scene no longer has the phases PhysicsParts reads");
                int done = Warmup.Run(crowd.Step, CrowdMeasurement.SettleSteps);
                table.Add(Measure(crowd, jitter, hazards ? "hazards" : "empty", multi));
                if (hazards)
                {
                    for (done += Steps; done < LateFrom; done++)
                    {
                        crowd.Step();
                    }
                    table.Add(Measure(crowd, jitter, $"hazards from step {LateFrom}", multi));
                }
            }
        }
        return $"{actors} actors walking into the hazard course or an empty ground: {Steps} fixed steps after a {Warmup.MinimumTime.TotalSeconds} s warm-up; medians\n" + table;
    }

    private static string[] Measure(CrowdScene crowd, PhysicsParts jitter, string course, bool multi)
    {
        var step = new double[Steps];
        var markers = crowd.Markers;
        var frame = new double[Steps];
        jitter.TakeJitter();
        var allocations = AllocationCounter.Start();
        for (int i = 0; i < Steps; i++)
        {
            crowd.Step();
            long end = Stopwatch.GetTimestamp();
            step[i] = Stopwatch.GetElapsedTime(markers.FrameStart, markers.StepEnd).TotalMicroseconds;
            frame[i] = Stopwatch.GetElapsedTime(markers.FrameStart, end).TotalMicroseconds;
        }
        var frames = allocations.Finish(frame);
        double inJitter = (double)jitter.TakeJitter().Bytes / Steps;
        var steps = new Timings(step);
        var pool = BulletPool.Inst;
        return
        [
            course, multi ? $"{JitterBaseline.SolverThreads} threads" : "1 thread",
            Ms(steps.Median), Ms(steps.Mean), Ms(steps.P99), Ms(frames.Median), Table.Number(frames.TotalBytesPerRun), Table.Number(inJitter),
            pool.activeBullets.Count.ToString(), (pool.poolDic.TryGetValue("CannonBall", out var balls) ? balls.countAll : 0).ToString(),
            crowd.Walking.ToString(),
        ];
    }

    /// <summary>The course: it starts a little ahead of the crowd's front row, which is at <paramref name="front"/>.</summary>
    internal static void Dress(SceneObject root, float front)
    {
        var engine = root.Engine;
        SceneObject Place(string prefab, Vector3 position, float yaw = 0f)
        {
            var template = engine.Resources.Load<SceneTemplate>(prefab) ?? throw new InvalidOperationException(prefab + " did not load");
            var obj = template.Instantiate(root.Transform);
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            return obj;
        }
        for (int i = 0; i < 3; i++)
        {
            Place("Prefabs/Hammer", new Vector3((i - 1) * 6f, 0f, front + 6f + (i * 4f)));
            Place("Prefabs/FlameJet", new Vector3((i - 1) * 6f, 0f, front + 20f));
        }
        Place("Prefabs/Shark", new Vector3(0f, 0f, front + 26f));
        Place("Prefabs/Wheel", new Vector3(4f, 0f, front + 30f));
        var cannon = Place("Prefabs/Cannon", new Vector3(0f, 0f, front + 45f), yaw: 180f).GetComponent<CannonObj>()!;
        // Without its stop volume the cannon fires all through the run, also once the crowd has walked past it.
        cannon.GetComponent<BoxCollider>()!.Enabled = false;
        cannon.interval = 300;
        cannon.allKill = int.MaxValue;
        cannon.time = 4f;
    }

    private static string Ms(double micros) => Table.Number(micros / 1000, 3);
}
