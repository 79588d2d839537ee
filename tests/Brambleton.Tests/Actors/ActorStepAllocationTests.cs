using System.Numerics;
using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Items;

namespace Brambleton.Tests.Actors;

/// <summary>
/// The level steps every actor every fixed step, and a level may hold a thousand of them: once warm, a step of an
/// actor in any state must not allocate.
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
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(actors, 50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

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
