/*
 * Checks the casts of PhysicsWorld against a small fixed world. The constructor places a ground, a
 * wall on its own layer and a trigger box, the mist, in front of it, so a ray along Z at height 1
 * meets the mist first and the wall second. The tests vary mask, trigger switch, length and start
 * point, and compare the shape hit by reference. Except in the test on changes since the last
 * step, the world is never stepped, so shapes must be found as soon as they are made.
 */
using System.Numerics;
using Brambleton.Platform.Physics;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>Ray, line and all-hits casts with layer masks and the trigger switch.</summary>
public sealed class PhysicsQueryTests : IDisposable
{
    private const int WallLayer = 6;
    private readonly PhysicsWorld _world = new();
    private readonly PhysicsShape _ground;
    private readonly PhysicsShape _wall;
    private readonly PhysicsShape _mist;

    public PhysicsQueryTests()
    {
        _ground = WorldBuilder.Ground(_world);
        _wall = WorldBuilder.Box(_world, BodyKind.Static, new Vector3(0, 1, 5), layer: WallLayer);
        _mist = WorldBuilder.Box(_world, BodyKind.Static, new Vector3(0, 1, 2), trigger: true);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void RayDownHitsTheGroundTopWithAnUpwardNormal()
    {
        // The direction is 5 long, yet the distance comes back as 2, the drop from height 2 to the
        // ground's top at 0: distances are in world units, not multiples of the direction.
        Assert.True(_world.Raycast(new Vector3(3, 2, 0), new Vector3(0, -5, 0), out var hit, 10f));

        Assert.Same(_ground, hit.Shape);
        Assert.Equal(2f, hit.Distance, 4);
        Assert.Equal(0f, hit.Point.Y, 4);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.999f, $"normal {hit.Normal}");
    }

    /// <summary>
    /// Mask 1 admits layer 0, where the mist is, and 1 &lt;&lt; WallLayer admits the wall's layer.
    /// With mask 1 and triggers off both are ruled out, hence "none"; the ray runs parallel to the
    /// ground and does not meet it.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, true, "mist")]
    [InlineData(PhysicsWorld.AllLayers, false, "wall")]
    [InlineData(1 << WallLayer, true, "wall")]
    [InlineData(1, true, "mist")]
    [InlineData(1, false, "none")]
    public void RayAlongTheFloorSeesWhatTheMaskAndTriggerSwitchAllow(int mask, bool hitTriggers, string expected)
    {
        bool found = _world.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 20f, mask, hitTriggers);

        string name = !found ? "none" : hit.Shape == _wall ? "wall" : hit.Shape == _mist ? "mist" : "other";
        Assert.Equal(expected, name);
    }

    [Fact]
    public void MaxDistanceEndsTheRayJustShortOfASurface()
    {
        // The wall's near face is at 5 - 0.5 = 4.5. A limit of 4.5 misses it and 4.5001 finds it,
        // so a surface exactly at the limit is not hit.
        Assert.False(_world.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 4.5f, 1 << WallLayer));
        Assert.True(_world.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 4.5001f, 1 << WallLayer));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void RayStartingInsideAShapeDoesNotSeeIt()
    {
        // The ray starts at the wall's centre and leaves through its top or bottom without a hit
        // on either.
        Assert.True(_world.Raycast(new Vector3(0, 1, 5), Vector3.UnitY, out var up, 20f) is false, $"hit {up.Shape}");
        Assert.True(_world.Raycast(new Vector3(0, 1, 5), -Vector3.UnitY, out var down, 20f));
        Assert.Same(_ground, down.Shape);
    }

    [Fact]
    public void LinecastStopsAtTheFirstShapeBetweenItsEnds()
    {
        Assert.True(_world.Linecast(new Vector3(0, 1, -3), new Vector3(0, 1, 9), out var hit, hitTriggers: false));
        Assert.Same(_wall, hit.Shape);
        Assert.Equal(new Vector3(0, 1, 4.5f), hit.Point);

        Assert.False(_world.Linecast(new Vector3(0, 1, -3), new Vector3(0, 1, 4.4f), out _, hitTriggers: false));
    }

    [Fact]
    public void RaycastAllAppendsEveryHitNearestFirst()
    {
        // The entry already at index 0 shows that RaycastAll appends without clearing, and that it
        // returns the number of hits added, 2, not the list's length of 3.
        var hits = new List<RaycastHit> { default };

        int n = _world.RaycastAll(new Vector3(0, 1, -3), Vector3.UnitZ, hits, 20f);

        Assert.Equal(2, n);
        Assert.Equal(new[] { _mist, _wall }, hits.Skip(1).Select(h => h.Shape));
        Assert.True(hits[1].Distance < hits[2].Distance);
    }

    [Fact]
    public void RaycastAllAllocatesNothingOnceWarm()
    {
        // RaycastAll adds two hits after each Clear, which keeps the capacity, so the list itself
        // does not grow while being measured.
        var hits = new List<RaycastHit>(8);
        void Casts()
        {
            for (int i = 0; i < 100; i++)
            {
                hits.Clear();
                _world.RaycastAll(new Vector3(0, 1, -3), Vector3.UnitZ, hits, 20f);
                _world.Raycast(new Vector3(0, 1, -3), Vector3.UnitZ, out _, 20f);
            }
        }
        // Warm as a played frame is: the runtime's first passes through a loop (its tiering) may allocate once.
        Casts();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Casts();
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
    }

    /// <summary>
    /// Casts pass by branches of the broad-phase tree that hold none of the layers they look for, as the tree stood at
    /// the last step: a change made since must be seen all the same.
    /// </summary>
    [Theory]
    [InlineData("layer")]
    [InlineData("trigger flag")]
    [InlineData("switch")]
    [InlineData("new shape")]
    [InlineData("teleport")]
    [InlineData("shape moved in its body")]
    public void CastsSeeChangesMadeSinceTheLastStep(string change)
    {
        const int CrateLayer = 9;
        var crate = WorldBuilder.Box(_world, BodyKind.Kinematic, new Vector3(10, 0.5f, 0), layer: CrateLayer);
        var ray = (From: new Vector3(10, 5, 0), Mask: 1 << CrateLayer);
        // This step files the crate as it is before the change. No step runs between the change
        // under test and the cast, so a cast relying on the filed state alone would miss the
        // crate.
        _world.Step(WorldBuilder.Dt);
        switch (change)
        {
            case "layer":
                crate.Layer = WallLayer;
                ray.Mask = 1 << WallLayer;
                break;
            case "trigger flag":
                crate.IsTrigger = true;
                // Stepping while the crate is a trigger leaves a filed state that a cast with
                // triggers off would skip; the flag is cleared only afterwards.
                _world.Step(WorldBuilder.Dt);
                crate.IsTrigger = false;
                break;
            case "switch":
                crate.Enabled = false;
                _world.Step(WorldBuilder.Dt);
                crate.Enabled = true;
                break;
            case "new shape":
                crate = _world.CreateBody(BodyKind.Static, new Vector3(-10, 0.5f, 0)).AddShape(PhysicsGeometry.Box(Vector3.One), Vector3.Zero, Quaternion.Identity, CrateLayer);
                ray.From = new Vector3(-10, 5, 0);
                break;
            case "teleport":
                crate.Body.Position = new Vector3(-10, 0.5f, 0);
                ray.From = new Vector3(-10, 5, 0);
                break;
            default:
                crate.SetLocalPose(new Vector3(0, 0, 6), Quaternion.Identity);
                ray.From = new Vector3(10, 5, 6);
                break;
        }

        Assert.True(_world.Raycast(ray.From, -Vector3.UnitY, out var hit, 10f, ray.Mask, hitTriggers: false), change);
        Assert.Same(crate, hit.Shape);
    }

    [Fact]
    public void DegenerateRaysFindNothing()
    {
        // A zero or NaN direction, a zero length limit and a line whose ends coincide give false
        // instead of an exception.
        Assert.False(_world.Raycast(new Vector3(0, 1, 0), Vector3.Zero, out _));
        Assert.False(_world.Raycast(new Vector3(0, 1, 0), new Vector3(float.NaN, 0, 0), out _));
        Assert.False(_world.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 0f));
        Assert.False(_world.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 0), out _));
    }
}
