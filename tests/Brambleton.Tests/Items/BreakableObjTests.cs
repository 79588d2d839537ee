/*
 * Runs real vase templates in a simulated level to check what breaks them and that breaking does
 * not slow what hit them. Each scenario sends one mover through a vase at z = 3 and a twin along a
 * free lane at x = 4, then compares how far both got. ActorWorld supplies the level, the stepping
 * of time and the waiting, while the constructor lays the ground and sets the collision layers
 * before a test places anything.
 */
using System.Numerics;
using Brambleton.App;
using Brambleton.Items;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Actors;

namespace Brambleton.Tests.Items;

/// <summary>A vase of the real template in a level's physics: what knocks it apart, and that its pieces never push back.</summary>
public sealed class BreakableObjTests : IDisposable
{
    private readonly ActorWorld _world = new();

    public BreakableObjTests()
    {
        _world.Ground(-10f, 30f);
        // Uses the game's own layer set-up, so that contacts here follow the same rules as in
        // play.
        GameBoot.SetUpCollisionLayers(_world.Engine);
    }

    public void Dispose() => _world.Dispose();

    private BrokenItem Vase(Vector3 position)
    {
        var vase = _world.Template("Prefabs/Vase").Instantiate(_world.Level.Transform);
        vase.Transform.Position = position;
        return vase.GetComponent<BrokenItem>()!;
    }

    /// <summary>A cannon ball of the real template, or a plain ball of its size and layer, rolling along +z.</summary>
    private Rigidbody Ball(Vector3 position, bool cannonBall)
    {
        SceneObject ball;
        if (cannonBall)
        {
            ball = _world.Template("Prefabs/CannonBall").Instantiate(_world.Level.Transform);
        }
        else
        {
            // Matches the cannon ball in size but is built by hand, so the test can tell whether
            // the vase breaks for a cannon ball or for just any ball.
            ball = new SceneObject("Pebble", _world.Engine) { Layer = Layers.NameToLayer("Item") };
            ball.Transform.SetParent(_world.Level.Transform, worldPositionStays: false);
            ball.AddComponent<Rigidbody>().Mass = 2f;
            ball.AddComponent<SphereCollider>().Radius = 0.28f;
        }
        ball.Transform.Position = position;
        var body = ball.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(0f, 0f, 8f);
        return body;
    }

    [Fact]
    public void An_actor_walking_into_a_vase_shatters_it_walks_on_as_if_it_were_not_there_and_the_vase_stands_again_after_its_time()
    {
        var vase = Vase(new Vector3(0f, 0f, 3f));
        var actor = _world.Actor(Vector3.Zero);
        // The twin that meets no vase; its z is the measure of an unhindered walk.
        var beside = _world.Actor(new Vector3(4f, 0f, 0f), name: "Beside");
        _world.Seconds(0.2);
        // The pieces' places are noted before anything breaks, as the yardstick for both the
        // scatter and the return.
        var rest = vase.Rigidbodys.Select(b => b.Transform.LocalPosition).ToArray();
        _world.Play();

        _world.Until(() => vase.IsPlaying, 3, "the break");
        _world.Seconds(0.5);

        // The vase stands at z = 3, so 3.5 is beyond it.
        Assert.True(actor.Transform.Position.Z > 3.5f, $"the actor stopped at {actor.Transform.Position}");
        Assert.Equal(beside.Transform.Position.Z, actor.Transform.Position.Z, 0.02f);
        Assert.Contains(vase.Rigidbodys, b => Vector3.Distance(b.Transform.LocalPosition, rest[Array.IndexOf(vase.Rigidbodys, b)]) > 0.1f);
        _world.Until(() => !vase.IsPlaying, vase.time, "the end of the break");
        _world.Seconds(0.1);
        // Compared without a tolerance: the pieces must be put back exactly where they were, not
        // merely near.
        Assert.Equal(rest, vase.Rigidbodys.Select(b => b.Transform.LocalPosition));
        _world.AssertNoErrors();
    }

    /// <summary>
    /// The flag picks the ball and is also the expected answer to whether the vase breaks.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cannon_ball_shatters_a_vase_in_its_way_and_rolls_on_unslowed_and_another_ball_leaves_it_whole(bool cannonBall)
    {
        var vase = Vase(new Vector3(0f, 0f, 3f));
        var ball = Ball(new Vector3(0f, 0.3f, 0f), cannonBall);
        var beside = Ball(new Vector3(4f, 0.3f, 0f), cannonBall);

        // At 8 units a second an unslowed ball passes z = 3 well within this second.
        _world.Seconds(1.0);

        Assert.Equal(cannonBall, vase.IsPlaying);
        // Holds for both balls, so a vase left whole does not hold up the pebble either.
        Assert.Equal(beside.Transform.Position.Z, ball.Transform.Position.Z, 0.02f);
    }
}
