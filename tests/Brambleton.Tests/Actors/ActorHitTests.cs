/*
 * Covers what a hit does to an actor: death, the shield and its delayed removal, the push on the
 * body and the camera shake. Each test places a hazard and an actor in an ActorWorld, calls Play,
 * then lets the actor walk into the hazard or calls OnHit itself. OnHit returns true when the hit
 * is taken, by a shield too, and false once the actor is dead. The shield tests depend on the sum
 * of their waits around the 0.3 s removal, so changing one wait shifts the later checks.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Items;
using Brambleton.Platform.Rendering.Particles;
using Brambleton.Platform.Scene;

namespace Brambleton.Tests.Actors;

public sealed class ActorHitTests : IDisposable
{
    private readonly ActorWorld _world = new();

    /// <summary>
    /// Gives the actors a floor; without one they would fall instead of standing or walking to the
    /// hazard.
    /// </summary>
    public ActorHitTests() => _world.Ground(-10f, 20f);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// OnCreat is called by hand so that the item is set up before a test uses it. A box 1 high at
    /// Y 0.5 rests on the ground.
    /// </summary>
    private HitObj Hazard(string name, Vector3 position, Vector3 size)
    {
        var hit = _world.Box(name, position, size).AddComponent<HitObj>();
        hit.OnCreat();
        return hit;
    }

    [Fact]
    public void Walking_into_a_lethal_item_kills_the_actor_with_the_items_name_and_refuses_later_hits()
    {
        var saw = Hazard("Saw", new Vector3(0f, 0.5f, 3f), new Vector3(2f, 1f, 0.5f));
        var actor = _world.Actor(Vector3.Zero);
        _world.Play();

        // Play holds the move button unless told otherwise, so the actor walks the 3 units to the
        // saw by itself.
        _world.Until(() => actor.CurrentState == eActorState.Dead, 3.0, "the hit");

        Assert.Equal("Saw", actor.deadInfo);
        Assert.Equal(Layers.NameToLayer("MaskRole"), actor.SceneObject.Layer);
        Assert.Equal(0f, actor.driver!.rigid!.Drag);
        Assert.False(actor.OnHit(saw, null));
        // The entry is the cause and its count; it still says 1 after the refused hit.
        Assert.Equal("Saw_1,", _world.Mgr.GetDeadInfos());
        _world.AssertNoErrors();
    }

    [Fact]
    public void A_shield_takes_every_hit_for_the_three_tenths_after_the_first_then_the_next_hit_kills()
    {
        // Stands 5 units to the side of an actor that does not walk, so hits come just from the
        // OnHit calls below.
        var saw = Hazard("Saw", new Vector3(5f, 0.5f, 0f), Vector3.One);
        var actor = _world.Actor(Vector3.Zero);
        _world.Play(holdButton: false);
        actor.OnUseItem(ActorWorld.Goods(eActorBuff.Shield, 1));
        _world.Seconds(0.1);

        Assert.True(actor.OnHit(saw, null));
        Assert.Equal("shiledhurt2", actor.anim!.GetCurrentStateName(1));
        var flash = actor.shield!.eff!.GetComponent<ParticleSystem>()!;
        _world.Seconds(0.1);
        // The flash must have run on visibly first, or the check for a restart after the second
        // hit would prove nothing.
        Assert.True(flash.PlaybackTime > 0.05f);
        Assert.True(actor.OnHit(saw, null));
        Assert.True(flash.IsPlaying && flash.PlaybackTime < 0.01f, $"the flash went on at {flash.PlaybackTime} s instead of restarting");
        // This makes 0.25 s since the first hit, and the next wait makes 0.32 s. Had the second
        // hit restarted the countdown, the shield would last until 0.4 s.
        _world.Seconds(0.15);

        Assert.True(actor.shieldVisible, "the shield went before 0.3 s had passed");
        Assert.Equal(eActorState.Move, actor.CurrentState);
        _world.Seconds(0.07);
        Assert.False(actor.shieldVisible, "the shield outlived the first hit's 0.3 s");
        Assert.False(actor.shieldTrigger!.ActiveSelf);
        Assert.False(actor.anim.GetBool("Shiled"));

        Assert.True(actor.OnHit(saw, null));
        Assert.Equal(eActorState.Dead, actor.CurrentState);
        Assert.Equal("Saw", actor.deadInfo);
        _world.AssertNoErrors();
    }

    [Fact]
    public void A_shield_used_again_is_not_taken_away_by_an_earlier_hits_removal()
    {
        var saw = Hazard("Saw", new Vector3(5f, 0.5f, 0f), Vector3.One);
        var actor = _world.Actor(Vector3.Zero);
        var shield = ActorWorld.Goods(eActorBuff.Shield, 1);
        _world.Play(holdButton: false);
        actor.OnUseItem(shield);
        actor.OnHit(saw, null);
        _world.Seconds(0.1);
        actor.OnHit(saw, null);
        // Now 0.35 s after the first hit: its removal, due at 0.3 s, has happened, while one
        // counted from the second hit would fall due at 0.4 s.
        _world.Seconds(0.25);
        Assert.False(actor.shieldVisible);

        actor.OnUseItem(shield);
        // Runs on to 0.55 s, past the moment when a removal left over from the second hit would
        // strike the new shield.
        _world.Seconds(0.2);

        Assert.True(actor.shieldVisible, "the second hit's removal took the new shield");
        Assert.True(actor.OnHit(saw, null));
        Assert.Equal(eActorState.Move, actor.CurrentState);
    }

    /// <summary>
    /// The bar reaches from X -1 to 13, so an actor walking along X 0 meets it near its left end,
    /// far from its centre at 6.
    /// </summary>
    [Fact]
    public void A_hit_pushes_the_body_away_from_the_contact_point_not_from_the_items_centre()
    {
        // A long bar whose centre lies far to the right of where the actor walks into it. The contact is in front
        // of the actor at chest height, so the push goes back and down; from the bar's centre it would go left.
        Hazard("Bar", new Vector3(6f, 0.5f, 2f), new Vector3(14f, 1f, 0.5f));
        var actor = _world.Actor(Vector3.Zero);
        _world.Play();

        _world.Until(() => actor.CurrentState == eActorState.Dead, 3.0, "the hit");
        // Taken on death, so the difference below holds the movement after the hit and not the
        // walk up to it.
        var hitAt = actor.Transform.Position;
        _world.Seconds(0.1);

        var moved = actor.Transform.Position - hitAt;
        Assert.True(moved.Z < -0.002f && Math.Abs(moved.X) < 0.001f, $"moved {moved}");
    }

    [Fact]
    public void Without_a_contact_a_hit_pushes_the_body_away_from_the_item()
    {
        // The saw is behind the actor, so a push away from it goes towards positive Z. The button
        // is up, so walking cannot be the source of that speed.
        var saw = Hazard("Saw", new Vector3(0f, 0.5f, -2f), Vector3.One);
        var actor = _world.Actor(Vector3.Zero);
        _world.Play(holdButton: false);
        _world.Seconds(0.1);

        actor.OnHit(saw, null);
        _world.Seconds(0.1);

        Assert.True(actor.driver!.rigid!.Velocity.Z > 1f, $"velocity {actor.driver.rigid.Velocity}");
    }

    [Fact]
    public void Only_a_lethal_hit_shakes_the_camera_and_without_a_camera_nothing_shakes()
    {
        var saw = Hazard("Saw", new Vector3(5f, 0.5f, 0f), Vector3.One);
        var actor = _world.Actor(Vector3.Zero);
        _world.Play(holdButton: false);
        // The level's own shake has no camera here: it does nothing, quietly.
        actor.shakeCamera!.Invoke();
        int shakes = 0;
        // Replaces the level's own action with a counter.
        actor.shakeCamera = () => shakes++;
        actor.OnUseItem(ActorWorld.Goods(eActorBuff.Shield, 1));

        actor.OnHit(saw, null);
        Assert.Equal(0, shakes);
        // Outlasts the shield's 0.3 s, so the next hit kills. The one after it meets a dead actor
        // and must not shake again.
        _world.Seconds(0.35);
        actor.OnHit(saw, null);
        actor.OnHit(saw, null);

        Assert.Equal(1, shakes);
        _world.AssertNoErrors();
    }
}
