using System.Diagnostics;
using System.Reflection;
using Brambleton.Platform.Physics;
using Jitter2;

namespace Brambleton.Bench;

/// <summary>
/// <see cref="PhysicsScene.Simulate"/> taken apart for <see cref="FrameProbe"/> (and <see cref="HazardReport"/>): its private phases as separate calls,
/// and stamps at the start and end of Jitter2's own step inside <see cref="PhysicsWorld.Step"/>, so that the binding's
/// work can be told from the solver's. Null from <see cref="TryCreate"/> when the scene no longer has these phases.
/// </summary>
internal sealed class PhysicsParts
{
    /// <summary>The world's step without the Jitter2 step inside it.</summary>
    public const string WorldStep = "PhysicsWorld.Step (own work around Jitter2)";

    private long _jitterStart;
    private long _jitterTicks;
    private long _jitterBytesAtStart;
    private long _jitterBytes;

    private PhysicsParts(World jitter, (string Name, Action Run)[] phases)
    {
        Jitter = jitter;
        Phases = phases;
        jitter.PreStep += _ =>
        {
            _jitterBytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            _jitterStart = Stopwatch.GetTimestamp();
        };
        jitter.PostStep += _ =>
        {
            _jitterTicks += Stopwatch.GetTimestamp() - _jitterStart;
            _jitterBytes += GC.GetAllocatedBytesForCurrentThread() - _jitterBytesAtStart;
        };
    }

    /// <summary>The scene's own Jitter2 world.</summary>
    public World Jitter { get; }

    /// <summary>The phases of one <see cref="PhysicsScene.Simulate"/>, in its order.</summary>
    public (string Name, Action Run)[] Phases { get; }

    /// <summary>Stopwatch ticks spent and bytes allocated on this thread inside Jitter2's step (pre-step to post-step) since the last call.</summary>
    public (long Ticks, long Bytes) TakeJitter()
    {
        var taken = (_jitterTicks, _jitterBytes);
        _jitterTicks = 0;
        _jitterBytes = 0;
        return taken;
    }

    public static PhysicsParts? TryCreate(PhysicsScene scene, float dt)
    {
        const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
        var world = scene.World;
        var jitter = typeof(PhysicsWorld).GetField("_world", Private)?.GetValue(world) as World;
        var dispatcher = typeof(PhysicsScene).GetField("_dispatcher", Private)?.GetValue(scene) as ContactDispatcher;
        Action? Phase(string name) =>
            typeof(PhysicsScene).GetMethod(name, Private, Type.EmptyTypes)?.CreateDelegate<Action>(scene);
        var bind = Phase("BindOrphans");
        var push = Phase("PushMovedTransforms");
        var pull = Phase("PullMovedBodies");
        if (jitter is null || dispatcher is null || bind is null || push is null || pull is null)
        {
            return null;
        }
        return new PhysicsParts(jitter,
        [
            ("PhysicsScene.BindOrphans", bind),
            ("PhysicsScene.PushMovedTransforms", push),
            (WorldStep, () => world.Step(dt)),
            ("PhysicsScene.PullMovedBodies", pull),
            ("ContactDispatcher.Deliver", () => dispatcher.Deliver(world)),
        ]);
    }
}
