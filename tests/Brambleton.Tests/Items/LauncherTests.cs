/*
 * Drives cannon balls and the aiming components inside a real engine and physics world, one fresh
 * ActorWorld per test. Cannon tests place a prefab, call Play where actors must move, then step
 * frames until the pool or an actor shows the outcome; some switch the cannon off and launch a
 * ball by hand, to control its speed and hits. BulletPool.Inst is shared static state, read to see
 * which balls are in flight and which have come back. The last three tests check flight arithmetic
 * against numbers that can be worked out on paper.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Items;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Actors;

namespace Brambleton.Tests.Items;

/// <summary>The cannon's rhythm, its pooled balls against bodies and shields, and the aiming kit's arithmetic.</summary>
public sealed class LauncherTests : IDisposable
{
    private readonly ActorWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The default yaw of 180 turns the cannon's forward from +Z to -Z, so a cannon at a high z
    /// fires towards actors placed at a lower one.
    /// </summary>
    private CannonObj Cannon(Vector3 position, float yaw = 180f)
    {
        var obj = _world.Template("Prefabs/Cannon").Instantiate(_world.Level.Transform);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return obj.GetComponent<CannonObj>()!;
    }

    [Fact]
    public void With_an_interval_of_1000_ms_and_frames_of_17_ms_the_first_shot_comes_on_the_59th_frame_and_keeps_3_ms()
    {
        var cannon = Cannon(new Vector3(0f, 0f, 50f));
        cannon.interval = 1000;
        int shots = 0;
        int frame = 0;
        // At 17 ms a frame, 58 frames make 986 and the 59th makes 1003, which passes 1000; the 3
        // left over stay in fireClock for the next shot instead of being dropped.
        while (shots == 0)
        {
            _world.Engine.Frame(1f / 60f);
            frame++;
            shots = BulletPool.Inst.activeBullets.Count;
        }

        Assert.Equal(59, frame);
        Assert.Equal(3, cannon.fireClock);
        var ball = Assert.IsType<CannonBall>(Assert.Single(BulletPool.Inst.activeBullets));
        Assert.Same(cannon, ball.owner);
        Assert.Equal("CannonBall", ball.url);
        // A ball fresh from the cannon has its full count of hits.
        Assert.Equal(ball.hp, ball.hitsLeft);
    }

    [Fact]
    public void A_ball_kills_what_it_rolls_into_counts_for_its_cannon_and_spends_one_of_its_hits()
    {
        _world.Ground(-10f, 30f);
        var cannon = Cannon(new Vector3(0f, 0f, 14f));
        cannon.allKill = 1;
        var actor = _world.Actor(new Vector3(0f, 0f, 6f));
        _world.Play(holdButton: false);

        _world.Until(() => actor.CurrentState == eActorState.Dead, 4, "the ball's hit");

        Assert.Equal("Cannon", actor.deadInfo);
        Assert.Equal(1, cannon.hitCount);
        Assert.False(cannon.Enabled);
        // The cannon may have several balls rolling by now, so the one that struck is picked as
        // the nearest to the actor.
        var killer = BulletPool.Inst.activeBullets.Cast<CannonBall>().OrderBy(b => Vector3.Distance(b.Transform.Position, actor.Transform.Position)).First();
        Assert.Equal(killer.hp - 1, killer.hitsLeft);
        _world.AssertNoErrors();
    }

    [Fact]
    public void A_ball_goes_back_to_the_pool_when_its_hits_are_spent()
    {
        _world.Ground(-10f, 30f);
        var cannon = Cannon(new Vector3(0f, 0f, 40f));
        // With the cannon off, the only ball in play is the one launched below.
        cannon.Enabled = false;
        var actor = _world.Actor(new Vector3(0f, 0f, 0f));
        _world.Play(holdButton: false);
        var ball = (CannonBall)BulletPool.Inst.Creat("CannonBall")!;
        ball.owner = cannon;
        ball.rigid!.Position = new Vector3(0f, 0.5f, 3f);
        ball.Init(10f);
        // The hit count and the velocity are written after Init, so that nothing Init sets up can
        // replace them. At 8 a second the ball covers the 3 units to the actor in under half a
        // second, well inside the limit of 2.
        ball.hitsLeft = 1;
        ball.rigid.Velocity = new Vector3(0f, 0f, -8f);

        _world.Until(() => actor.CurrentState == eActorState.Dead, 2, "the ball's hit");
        // The kill ends the wait, so one more frame is run before the ball is looked for in the
        // pool.
        _world.Engine.Frame(1f / 60f);

        Assert.DoesNotContain(ball, BulletPool.Inst.activeBullets);
        Assert.False(ball.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_warm_shot_takes_the_ball_back_from_the_pool_with_its_body_and_allocates_nothing()
    {
        _world.Ground(-10f, 30f);
        var cannon = Cannon(new Vector3(0f, 0f, 40f));
        cannon.Enabled = false;
        _world.Play(holdButton: false);
        var pool = BulletPool.Inst;
        PhysicsBody? body = null;
        // One whole life of a ball: taken, launched, stepped, ended, and stepped again so that it
        // is back before the next shot asks for one. The function is only called directly, never
        // made into a delegate, so its captured variables need no heap object that would spoil the
        // count.
        CannonBall Shot()
        {
            var ball = (CannonBall)pool.Creat("CannonBall")!;
            // Only the first shot stores the body; the final assertion compares it with the body
            // the ball has after all the shots.
            body ??= ball.rigid!.Body;
            ball.owner = cannon;
            ball.Transform.SetPositionAndRotation(new Vector3(0f, 2f, 5f), Quaternion.Identity);
            ball.Init(10f);
            _world.Engine.Frame(1f / 60f);
            ball.Death();
            _world.Engine.Frame(1f / 60f);
            return ball;
        }
        var first = Shot();
        // Warm-up shots let JIT compilation and the first growth of buffers happen before anything
        // is measured.
        for (int i = 0; i < 30; i++)
        {
            Shot();
        }

        // Each ball back takes new Jitter2 shape ids, as a new ball would; Jitter2's sharded contact table now and then
        // grows a shard for them, so a window may allocate once; a shot that allocates every time never gives a clean one.
        var windows = new List<long>();
        // Stops at the first window that allocated nothing, or after ten. The count check comes
        // first because windows[^1] would throw on an empty list.
        for (int window = 0; window < 10 && (windows.Count == 0 || windows[^1] > 0); window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++)
            {
                Shot();
            }
            // The difference is worked out before Add runs, so growth of the list itself falls
            // outside the window.
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, $"every window of ten shots allocated: {string.Join(", ", windows)} B");
        // However many shots were fired, one ball was ever created, and asking again returns that
        // same instance.
        Assert.Equal(1, pool.getPool("CannonBall")!.countAll);
        Assert.Same(first, pool.Creat("CannonBall"));
        Assert.Same(body, first.rigid!.Body);
    }

    [Fact]
    public void A_shield_volume_destroys_the_ball_before_it_touches_the_body()
    {
        _world.Ground(-10f, 30f);
        var cannon = Cannon(new Vector3(0f, 0f, 10f));
        var actor = _world.Actor(new Vector3(0f, 0f, 4f));
        _world.Play(holdButton: false);
        actor.OnUseItem(ActorWorld.Goods(eActorBuff.Shield, 1));

        // The cannon stays on here, so the shield goes when a ball it fired arrives by itself.
        _world.Until(() => !actor.shieldVisible, 4, "the shield taking a ball");

        Assert.NotEqual(eActorState.Dead, actor.CurrentState);
        Assert.Equal(0, cannon.hitCount);
        // The cannon may already have fired again, so the check is only that no live ball is near
        // the actor.
        Assert.DoesNotContain(BulletPool.Inst.activeBullets, b => Vector3.Distance(b.Transform.Position, actor.Transform.Position) < 1f);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(150f)]
    [InlineData(400f)]
    public void A_ball_never_flies_through_a_shield_however_fast(float speed)
    {
        var actor = _world.Actor(new Vector3(0f, 0f, 0f));
        _world.Ground(-10f, 10f);
        _world.Play(holdButton: false);
        actor.OnUseItem(ActorWorld.Goods(eActorBuff.Shield, 1));
        _world.Engine.Frame(1f / 60f);
        var cannon = Cannon(new Vector3(0f, 0f, 40f));
        cannon.Enabled = false;
        var ball = (CannonBall)BulletPool.Inst.Creat("CannonBall")!;
        ball.owner = cannon;
        // Without gravity the ball keeps its height of 0.55 and flies straight at the actor from
        // 12 away, whatever its speed.
        ball.rigid!.UseGravity = false;
        ball.rigid.Position = new Vector3(0f, 0.55f, 12f);
        ball.Init(10f);
        ball.rigid.Velocity = new Vector3(0f, 0f, -speed);

        // Even at 40 a second the ball would be far past the actor by now, so its absence from the
        // active list means that the shield stopped it.
        _world.Seconds(1);

        Assert.NotEqual(eActorState.Dead, actor.CurrentState);
        Assert.DoesNotContain(ball, BulletPool.Inst.activeBullets);
    }

    [Fact]
    public void A_ball_whose_cannon_went_with_its_level_goes_back_to_the_pool_on_its_next_step()
    {
        var cannon = Cannon(new Vector3(0f, 5f, 0f));
        _world.Until(() => BulletPool.Inst.activeBullets.Count > 0, 2, "a shot");
        var ball = BulletPool.Inst.activeBullets[0];

        // The ball outlives its owner here: the cannon is gone at once, while the ball is still in
        // the active list and has to find its own way back.
        SceneObject.DestroyImmediate(cannon.SceneObject);
        _world.Engine.Frame(1f / 60f);
        _world.Engine.Frame(1f / 60f);

        Assert.Empty(BulletPool.Inst.activeBullets);
        Assert.False(ball.SceneObject.ActiveSelf);
        Assert.Equal(1, BulletPool.Inst.getPool("CannonBall")!.countInactive);
    }

    [Fact]
    public void An_actor_reaching_the_cannon_stops_it_for_good()
    {
        _world.Ground(-10f, 30f);
        // With yaw 0 the cannon faces away from the actor, so its balls cannot kill the actor
        // walking up from behind.
        var cannon = Cannon(new Vector3(0f, 0f, 3f), yaw: 0f);
        _world.Actor(Vector3.Zero);
        _world.Play();
        _world.Until(() => !cannon.Enabled, 3, "the cannon stopping");
        // The pool for a url may not exist if nothing was fired before the cannon stopped, which
        // counts as zero.
        int fired = BulletPool.Inst.getPool("CannonBall")?.countAll ?? 0;
        _world.Seconds(3);

        Assert.Equal(fired, BulletPool.Inst.getPool("CannonBall")?.countAll ?? 0);
        Assert.False(cannon.overGo!.ActiveSelf);
        Assert.True(cannon.overEff!.ActiveSelf);
    }

    [Fact]
    public void Aiming_at_a_point_ten_away_solves_a_flight_of_1_2_s()
    {
        var bullet = new SceneObject("Bullet1", _world.Engine).AddComponent<XBullet>();
        bullet.speed = 10f;
        bullet.gravity = -10f;

        // Over 1.2 s, covering 10 needs 10 / 1.2 = 8.333 along x. Rising and falling back to the
        // same height under 10 down needs half of 10 * 1.2, which is 6 up: 6 * 1.2 - 5 * 1.44 = 0.
        var forward = bullet.GetForward(Vector3.Zero, new Vector3(10f, 0f, 0f));

        Assert.Equal(8.3333f, bullet.sVelocity.X, 3);
        Assert.Equal(6f, bullet.sVelocity.Y, 4);
        Assert.Equal(0f, bullet.sVelocity.Z);
        Assert.Equal(Vector3.Normalize(new Vector3(8.33333f, 6f, 0f)).Y, forward.Y, 4);
        // After 1.2 s the arc is at the target.
        bullet.sPos = Vector3.Zero;
        Assert.Equal(10f, bullet.GetTimePosition(1.2f).X, 3);
        Assert.Equal(0f, bullet.GetTimePosition(1.2f).Y, 3);
        Assert.Equal("Bullet1", bullet.url);
    }

    [Fact]
    public void The_trajectory_preview_meets_a_wall_halfway_along_its_third_segment_and_draws_the_two_free_ones()
    {
        var head = new SceneObject("Head", _world.Engine);
        var bullet = new SceneObject("Bullet1", _world.Engine).AddComponent<XBullet>();
        bullet.speed = 10f;
        bullet.gravity = 0f;
        bullet.HitLayer = Layers.Mask("Ground");
        var launcher = new SceneObject("Launcher", _world.Engine).AddComponent<XLauncher>();
        launcher.temp = bullet;
        launcher.head = head.Transform;
        launcher.timeStep = 0.1f;
        // Segments are a unit long; the wall's face is at 2.5.
        var wall = new SceneObject("Wall", _world.Engine) { Layer = Layers.NameToLayer("Ground") };
        wall.Transform.Position = new Vector3(0f, 0f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        // The wall's collider needs some steps in the physics world before a cast can meet it.
        _world.Seconds(0.1);
        bullet.InitVS(Vector3.Zero, Vector3.UnitZ);
        var path = new List<Matrix4x4>();

        float t = launcher.GetHitTime(out var hit, path);

        // Two free segments take 0.2 s, and half of the third adds 0.05 s.
        Assert.Equal(0.25f, t, 4);
        Assert.Equal(2.5f, hit.Point.Z, 4);
        Assert.Equal(2, path.Count);
        // Each matrix sits at the middle of its segment, so the second one, from 1 to 2, is
        // centred on 1.5.
        Assert.Equal(new Vector3(0f, 0f, 1.5f), path[1].Translation);

        // With no segments there is nothing to hit; the result is float.MaxValue, and a null path
        // is accepted.
        launcher.segmentCount = 0;
        Assert.Equal(float.MaxValue, launcher.GetHitTime(out _, null));
    }

    [Fact]
    public void The_aiming_demonstration_marks_where_its_arc_lands_and_its_projectile_stops_there()
    {
        _world.Ground(-10f, 30f, top: -0.05f);
        var launcher = new SceneObject("Launcher", _world.Engine);
        launcher.Transform.Position = new Vector3(0f, 5f, 0f);
        // The ground is 0.05 down from an even 5 so that the arc does not meet it exactly at a segment's end.
        var mark = new SceneObject("Bullseye", _world.Engine);
        var aim = launcher.AddComponent<Parabola>();
        aim.Bullseye = mark.Transform;
        aim.bulletTemp = _world.Template("Prefabs/CannonBall");
        aim.startVelocity = 10f;
        aim.arcDuration = 2f;
        // 2 s over 40 segments is 0.05 s each, so a drop of exactly 5 would land after 1 s, right
        // where the twentieth segment ends.
        aim.segmentCount = 40;
        _world.Seconds(0.1);

        // From 5 up at 10 forward under 10 down, the arc lands after about 1 s, 10 ahead.
        Assert.True(aim.Pointer);
        Assert.Equal(1.005f, aim.hitTime, 2);
        Assert.InRange(mark.Transform.Position.Z, 9.95f, 10.1f);
        Assert.True(mark.ActiveSelf);

        var input = Platform.Input.InputState.Of(_world.Engine);
        input.KeyDown(Platform.Input.Key.Space);
        long steps = _world.Engine.Time.FixedStepCount;
        // A frame need not contain a fixed step, so the key press is held until one has run; only
        // then is the input moved on.
        while (_world.Engine.Time.FixedStepCount == steps)
        {
            _world.Engine.Frame(1f / 60f);
        }
        input.BeginFrame();
        Assert.True(aim.isFlying);
        _world.Until(() => !aim.isFlying, 2, "the projectile reaching the bullseye");

        Assert.True(Vector3.Distance(aim.bulletInst!.Transform.Position, mark.Transform.Position) < 0.5f);
    }
}
