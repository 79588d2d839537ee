/*
 * Tests the mover alone, with no actor, ground or level. The constructor puts a body, a capsule
 * and a DriverBox on one object and wires them by hand, as no template does it here. Each test
 * sets the heading dir and, for walking, the speed curForce, then calls the mover directly. Turns
 * can be read at once, while movement and forces show only after OneStep has run the physics.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Actors;

/// <summary>The mover on a weightless unit body, so that every change in one step is the mover's own.</summary>
public sealed class DriverBoxTests : IDisposable
{
    private readonly TestEngine _game = new();
    private readonly DriverBox _driver;
    private readonly Rigidbody _body;

    public DriverBoxTests()
    {
        var obj = new SceneObject("Mover", _game.Engine);
        _body = obj.AddComponent<Rigidbody>();
        _body.UseGravity = false;
        var collider = obj.AddComponent<CapsuleCollider>();
        _driver = obj.AddComponent<DriverBox>();
        _driver.rigid = _body;
        _driver.mCollider = collider;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The frame is exactly as long as the fixed step, so the expected values can be worked out for
    /// a single step.
    /// </summary>
    private void OneStep() => _game.Engine.Frame(_game.Engine.Time.FixedDeltaTime);

    [Fact]
    public void Turning_is_limited_to_the_profiles_rate_and_a_body_facing_its_heading_stays()
    {
        _driver.dir = Vector3.UnitX;
        _driver.UpdateRotate(0.02f);

        // The heading asks for 90 degrees, but 0.02 s allows only 7.2, a rate of 360 degrees per
        // second.
        Assert.Equal(7.2f, MathUtil.Angle(Vector3.UnitZ, _driver.Transform.Forward), 3);

        _driver.dir = _driver.Transform.Forward;
        var before = _driver.Transform.Rotation;
        _driver.UpdateRotate(0.02f);
        Assert.True(Rotations.Angle(before, _driver.Transform.Rotation) < 1e-3f);
    }

    [Fact]
    public void Move_goes_forward_by_speed_times_step_along_the_heading_it_has_just_turned_to()
    {
        _driver.dir = Vector3.UnitX;
        _driver.curForce = 300f;

        _driver.Move(0.02f);
        // Read after Move, which turns first and then walks: the path is 300 * 0.02 = 6 units
        // along this new forward, not along +Z.
        var forward = _driver.Transform.Forward;
        OneStep();

        Assert.True(Vector3.Distance(forward * 6f, _driver.Transform.Position) < 1e-4f, $"at {_driver.Transform.Position}, forward {forward}");
    }

    [Fact]
    public void A_body_placed_through_its_transform_turns_and_walks_from_where_and_how_it_was_put()
    {
        // The body has already been through a step at the origin, so a stale position or rotation
        // kept from there would show. From x = 3 it walks 100 * 0.02 = 2 units and ends at 5.
        OneStep();
        _driver.Transform.Position = new Vector3(3f, 0f, 0f);
        _driver.Transform.Forward = Vector3.UnitX;
        _driver.dir = Vector3.UnitX;
        _driver.curForce = 100f;

        _driver.Move(0.02f);
        OneStep();

        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), _driver.Transform.Position) < 1e-4f, $"at {_driver.Transform.Position}");
        Assert.True(Vector3.Distance(Vector3.UnitX, _driver.Transform.Forward) < 1e-5f, $"facing {_driver.Transform.Forward}");
    }

    /// <summary>
    /// For a unit mass the speed gained is k * 100 * 0.02: 0.2 gives 0.4 and 10 gives 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0.2f, 0.4f)]
    [InlineData(1f, 0f, 0f, 10f, 20f)]
    public void A_force_of_k_is_k_times_one_hundred_acting_for_one_step(float x, float y, float z, float k, float speed)
    {
        var direction = new Vector3(x, y, z);
        _driver.AddForce(direction, k);
        OneStep();

        Assert.True(Vector3.Distance(direction * speed, _body.Velocity) < 1e-4f, $"velocity {_body.Velocity}");
    }

    [Fact]
    public void Looking_at_a_point_above_keeps_the_height_in_the_heading_and_turns_the_body_at_once()
    {
        // From the origin the point is 5 units away, so the heading is (0, 3, 4) / 5 = (0, 0.6,
        // 0.8).
        _driver.LookAt(new Vector3(0f, 3f, 4f));

        Assert.Equal(new Vector3(0f, 0.6f, 0.8f), _driver.dir);
        Assert.True(Vector3.Distance(_driver.dir, _driver.Transform.Forward) < 1e-5f);

        // Standing on the point gives no heading: the old one stays rather than turning into NaN.
        _driver.LookAt(_driver.Transform.Position);
        Assert.Equal(new Vector3(0f, 0.6f, 0.8f), _driver.dir);
    }

    [Fact]
    public void The_collider_switch_and_the_trigger_callback_reach_the_body()
    {
        var seen = new List<Collider>();
        _driver.ColliderEnabled = false;
        Assert.False(_driver.mCollider!.Enabled);
        _driver.ColliderEnabled = true;

        // No listener is set yet, so this contact must pass quietly; only the second one is
        // recorded.
        _driver.HandleTriggerContact(_driver.mCollider);
        _driver.onTrigger = seen.Add;
        _driver.HandleTriggerContact(_driver.mCollider);

        Assert.Same(_driver.mCollider, Assert.Single(seen));
    }
}
