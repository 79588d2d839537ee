using System.Numerics;
using System.Runtime;
using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Items;

namespace Brambleton.Tests.Actors;

/// <summary>
/// The level steps every actor every fixed step, and a level may hold a thousand of them: once warm, a step of an
/// actor in any state must not allocate. Under a heavily loaded machine a first measure now and then saw a few bytes
/// that reruns never showed; a window in which the runtime compiled methods or collected is measured again (up to
/// five times), one in which it did neither must be clean.
/// </summary>
public sealed class ActorStepAllocationTests : IDisposable
{
    private readonly ActorWorld _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string> States => new() { "walking", "standing", "jumping", "dead", "won" };

    [Theory]
    [MemberData(nameof(States))]
    public void A_step_of_an_actor_allocates_nothing_once_warm(string state)
    {
        var actors = Crowd(state);

        Step(actors, 40);
        var windows = new List<string>();
        for (int window = 0; window < MaxWindows; window++)
        {
            // What the runtime did meanwhile: methods compiled (the tiers of the JIT, on any thread) and collections.
            long compiled = JitInfo.GetCompiledMethodCount();
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step(actors, 50);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0)
            {
                return;
            }
            compiled = JitInfo.GetCompiledMethodCount() - compiled;
            collections = GC.CollectionCount(0) - collections;
            windows.Add($"{allocated} B with {compiled} methods compiled and {collections} collections");
            // Only a window in which the runtime was busy may be taken again: a quiet one that allocates is the fault.
            Assert.True(compiled > 0 || collections > 0, $"50 steps allocated: {string.Join("; then ", windows)}");
        }
        Assert.Fail($"no 50 steps without allocation in {MaxWindows} tries: {string.Join("; then ", windows)}");
    }

    /// <summary>Windows of 50 steps measured at most, while the runtime is still compiling or collecting.</summary>
    private const int MaxWindows = 5;

    private List<Actor> Crowd(string state)
    {
        _world.Ground(-10f, 40f);
        var hazard = _world.Box("Saw", new Vector3(0f, 0.5f, -5f), Vector3.One).AddComponent<HitObj>();
        var actors = new List<Actor>();
        for (int i = 0; i < 8; i++)
        {
            // Jumpers start high in the air, where the ground ray finds nothing.
            float height = state == "jumping" ? 5f : 0f;
            actors.Add(_world.Actor(new Vector3(i - 4f, height, 0f), name: "A" + i));
        }
        _world.Play(holdButton: state != "standing");
        foreach (var actor in actors)
        {
            switch (state)
            {
                case "jumping":
                    actor.OnUseItem(ActorWorld.Goods(eActorBuff.Jump, 6));
                    actor.CurrentState = eActorState.Jump;
                    break;
                case "dead":
                    actor.OnHit(hazard, null);
                    break;
                case "won":
                    actor.Win();
                    break;
            }
        }
        return actors;
    }

    private static void Step(List<Actor> actors, int steps)
    {
        for (int s = 0; s < steps; s++)
        {
            for (int i = 0; i < actors.Count; i++)
            {
                actors[i].UpdateLogic(0.02f);
            }
        }
    }
}
