/*
 * Exercises a PhysicBox wired by hand to a rigid body and a box collider. The constructor builds
 * that object 3 above the origin for each test and turns both callbacks into lines of text in
 * _events, so the kind, partner and order of contacts can be compared as one list. The other tests
 * change flags or pose directly and read them back from the box, body and collider.
 */
using System.Numerics;
using Brambleton.Items;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Items;

public sealed class PhysicBoxTests : IDisposable
{
    private readonly TestEngine _game = new();
    private readonly PhysicBox _box;
    private readonly List<string> _events = new();

    public PhysicBoxTests()
    {
        var obj = new SceneObject("Shell", _game.Engine);
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        _box = obj.AddComponent<PhysicBox>();
        _box.rigid = obj.AddComponent<Rigidbody>();
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.5f, 0.5f, 1f);
        _box.m_collider = collider;
        _box.TriggerCallback = (other, entered) => _events.Add($"trigger {other.Name} {entered}");
        _box.CollisionCallback = (contact, entered) => _events.Add($"collision {contact.SceneObject.Name} {entered}");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Has a collider but no Rigidbody, so it stays in place while the shell falls onto it.
    /// </summary>
    private static void Static(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    [Fact]
    public void Contacts_reach_the_callbacks_with_entered_or_left()
    {
        Static("Cloud", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 0.5f, 2f), trigger: true);
        Static("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: false);

        // The shell clears the cloud once its centre is below 1.0, and lands with its centre at
        // 0.25, so the cloud's exit has to come before the floor. The exact list also rules out a
        // second landing.
        _game.Seconds(1.5);

        Assert.Equal(["trigger Cloud True", "trigger Cloud False", "collision Floor True"], _events);
    }

    [Fact]
    public void Writing_the_trigger_flag_makes_the_body_kinematic_too_and_set_physic_sets_them_apart()
    {
        _box.isTrigger = true;
        Assert.True(_box.rigid!.IsKinematic);
        Assert.True(_box.m_collider!.IsTrigger);

        _box.SetPhysic(kinematic: false, trigger: true);
        Assert.False(_box.rigid.IsKinematic);
        Assert.True(_box.isTrigger);

        // Without a body, both ways of setting the flag must still reach the collider.
        _box.rigid = null;
        _box.isTrigger = false;
        _box.SetPhysic(kinematic: true, trigger: true);
        Assert.True(_box.isTrigger);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), _box.size3);
    }

    [Fact]
    public void Resets_put_the_object_and_the_body_back_to_rest()
    {
        var rigid = _box.rigid!;
        // A short fall gives the body a velocity, so the zero after the reset means something.
        _game.Seconds(0.2);
        _box.Transform.LocalScale = new Vector3(2f);
        rigid.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);

        _box.ResetRigid();
        Assert.Equal(Vector3.Zero, rigid.Velocity);
        Assert.Equal(Quaternion.Identity, rigid.Rotation);

        _box.ResetTransform();
        Assert.Equal(Vector3.Zero, _box.Transform.LocalPosition);
        Assert.Equal(Vector3.One, _box.Transform.LocalScale);
    }
}
