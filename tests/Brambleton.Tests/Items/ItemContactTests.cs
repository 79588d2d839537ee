/*
 * Checks which contacts reach an item and what they carry. Each test puts colliders on the ground
 * strip and lets an actor walk through them along +z, or drops a ball, while a recording item
 * keeps the touches and collisions it is told about. An item hears of its own trigger directly,
 * while a child's collider needs a trigger box whose root is that item.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Items;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Actors;

namespace Brambleton.Tests.Items;

public sealed class ItemContactTests : IDisposable
{
    private readonly ActorWorld _world = new();

    public ItemContactTests() => _world.Ground(-10f, 20f);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The actor starts at the origin and walks for 2.5 s, which takes it past z 5. Whatever it
    /// should meet must be placed before this call.
    /// </summary>
    private Actor WalkThrough()
    {
        var actor = _world.Actor(Vector3.Zero);
        _world.Play();
        _world.Seconds(2.5);
        return actor;
    }

    [Fact]
    public void An_actor_entering_an_items_own_trigger_is_reported_once_with_the_items_collider_as_the_part()
    {
        var item = _world.Box("Gate", new Vector3(0f, 1f, 4f), new Vector3(4f, 2f, 1f), trigger: true).AddComponent<RecordingItem>();

        var actor = WalkThrough();

        // The actor overlaps the gate for many frames, yet a single touch is expected, so entering
        // is reported and staying is not.
        var touch = Assert.Single(item.touches);
        Assert.Same(actor, touch.Actor);
        Assert.Same(item.GetComponent<BoxCollider>(), touch.Part);
        Assert.Same(touch.Part, item.mCollider);
    }

    [Fact]
    public void A_child_trigger_reaches_its_item_only_through_a_trigger_box_which_names_the_child_as_the_part()
    {
        var item = new SceneObject("Item", _world.Engine).AddComponent<RecordingItem>();
        item.Transform.SetParent(_world.Level.Transform, worldPositionStays: false);
        var forwarded = _world.Box("Inner", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.5f), trigger: true, item.Transform);
        forwarded.AddComponent<TriggerBox>().root = item;
        _world.Box("Unforwarded", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.5f), trigger: true, item.Transform);
        // A trigger box without a root has nobody to tell. The actor touching it must not cause an
        // error, which the last check covers.
        _world.Box("Rootless", new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 0.5f), trigger: true).AddComponent<TriggerBox>();

        WalkThrough();

        var touch = Assert.Single(item.touches);
        Assert.Same(forwarded.GetComponent<BoxCollider>(), touch.Part);
        _world.AssertNoErrors();
    }

    [Fact]
    public void A_trigger_box_forwards_collisions_of_a_solid_child_to_its_item()
    {
        var item = new SceneObject("Item", _world.Engine).AddComponent<RecordingItem>();
        item.Transform.SetParent(_world.Level.Transform, worldPositionStays: false);
        // This child is solid, so the contact arrives as a collision and lands in a different list
        // from the touches.
        _world.Box("Wall", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.5f), trigger: false, item.Transform).AddComponent<TriggerBox>().root = item;

        WalkThrough();

        Assert.Equal(["Actor"], item.collisions);
    }

    [Fact]
    public void Colliders_without_an_actor_on_their_own_object_are_ignored()
    {
        var item = _world.Box("Gate", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true).AddComponent<RecordingItem>();
        // The ball falls from y 4 into a gate that spans y 0 to 2. It has a body and a collider
        // but no actor, so the item must stay silent.
        var ball = new SceneObject("Ball", _world.Engine);
        ball.Transform.Position = new Vector3(0f, 4f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>();

        _world.Seconds(1.5);

        Assert.Empty(item.touches);
    }

    [Fact]
    public void A_number_item_changes_nothing_about_the_actor_that_walks_through_it()
    {
        var number = _world.Box("Plus", new Vector3(0f, 1f, 4f), new Vector3(4f, 2f, 1f), trigger: true).AddComponent<ItemObj>();
        // Multiplying by 3 would show up as extra actors or a changed force if the item had any
        // effect.
        number.type = eNumType.multiply;
        number.num = 3;

        var actor = WalkThrough();

        Assert.Equal(eActorState.Move, actor.CurrentState);
        Assert.Equal(Vector3.UnitZ, actor.driver!.dir);
        Assert.Equal(actor.driver.force, actor.driver.curForce);
        Assert.Single(_world.Mgr.actors);
        // The gate ends at z 4.5, so the actor really went through it and the checks above are not
        // passing for lack of contact.
        Assert.True(actor.Transform.Position.Z > 5f);
    }
}
