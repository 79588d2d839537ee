/*
 * Checks how transforms combine position, rotation and parenting, and the rotation helpers they
 * are used with. Scene objects are created on an engine that is not stepped, so the results come
 * straight from property reads and writes. Positions and directions are compared within a small
 * distance, since rotation arithmetic in floats is not exact.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Scene;

public class TransformTests
{
    private readonly Engine _engine = new();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_keep_world_pose_when_reparented()
    {
        var parent = new SceneObject("p", _engine).Transform;
        var child = new SceneObject("c", _engine).Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        child.Position = new Vector3(0, 0, 5);
        // Parenting keeps the world pose by default, so the local position is recomputed. With the
        // parent at (10, 0, 0) and turned 90 degrees, world (0, 0, 5) becomes local (-5, 0, -10).
        child.SetParent(parent);
        Near(new Vector3(0, 0, 5), child.Position);

        parent.Position = new Vector3(20, 0, 0);
        Near(new Vector3(10, 0, 5), child.Position);

        // With the flag false the local values stay and the world pose changes; without a parent,
        // local and world position are the same.
        child.SetParent(null, worldPositionStays: false);
        Near(child.LocalPosition, child.Position);
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right turns forward to +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitch down looks at -Y
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_follow_the_game_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("t", _engine).Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Compares the rotations rather than the angles, because different triples can describe one
    /// rotation: 350 degrees, for instance, is the same turn as -10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 350)]
    [InlineData(300, 45, 0)]
    public void Euler_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void LookRotation_and_forward_agree_and_a_zero_direction_gives_identity()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        Near(dir, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(dir)));
        // A zero vector has no direction to look along, so the result is defined as exactly
        // identity.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void Version_bumps_for_the_subtree_when_a_parent_moves()
    {
        var parent = new SceneObject("p", _engine).Transform;
        var child = new SceneObject("c", _engine).Transform;
        child.SetParent(parent);
        // Reading the position first settles the child's world pose before its version is noted,
        // so the later difference comes from moving the parent.
        _ = child.Position;
        int before = child.Version;
        parent.LocalPosition = Vector3.One;
        Assert.NotEqual(before, child.Version);
        Near(Vector3.One, child.Position);
    }

    [Fact]
    public void Find_walks_a_slash_path_and_parenting_under_a_descendant_is_refused()
    {
        var root = new SceneObject("root", _engine).Transform;
        var arm = new SceneObject("Arm", _engine).Transform;
        var head = new SceneObject("Head", _engine).Transform;
        arm.SetParent(root);
        head.SetParent(arm);
        // The path starts below the transform it is called on, so "root" is not part of it. A
        // missing last step gives null, even though "Arm" exists.
        Assert.Same(head, root.Find("Arm/Head"));
        Assert.Null(root.Find("Arm/Nope"));
        // Head is a grandchild of root, so this would close a loop; it throws instead.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(head));
    }
}
