/*
 * Sets up physics scenes and steps them by hand for world tests. The shape helpers give each shape
 * a body of its own, with no local offset or rotation, so the position passed in is the centre of
 * the shape. The stepping helpers advance the world by the same fixed time and can append the
 * events of each step to a list, which OfKind then narrows to one kind.
 */
using System.Numerics;
using Brambleton.Platform.Physics;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>Small scenes for world tests: a ground slab and boxes, spheres and triggers on it.</summary>
internal static class WorldBuilder
{
    /// <summary>
    /// Fifty steps make one simulated second.
    /// </summary>
    public const float Dt = 0.02f;

    /// <summary>A static slab 40 x 1 x 40 whose top face is at y = 0.</summary>
    public static PhysicsShape Ground(PhysicsWorld world, int layer = 0)
    {
        // Half the slab's height of 1 lies above its centre, so -0.5 + 0.5 puts the top at 0.
        var body = world.CreateBody(BodyKind.Static, new Vector3(0, -0.5f, 0));
        return body.AddShape(PhysicsGeometry.Box(new Vector3(40, 1, 40)), Vector3.Zero, Quaternion.Identity, layer);
    }

    public static PhysicsShape Box(PhysicsWorld world, BodyKind kind, Vector3 position, float size = 1f, int layer = 0, bool trigger = false) =>
        world.CreateBody(kind, position).AddShape(PhysicsGeometry.Box(new Vector3(size)), Vector3.Zero, Quaternion.Identity, layer, trigger);

    public static PhysicsShape Sphere(PhysicsWorld world, BodyKind kind, Vector3 position, float radius = 0.5f, int layer = 0, bool trigger = false) =>
        world.CreateBody(kind, position).AddShape(PhysicsGeometry.Sphere(radius), Vector3.Zero, Quaternion.Identity, layer, trigger);

    public static void Run(PhysicsWorld world, int steps, List<ContactEvent>? into = null)
    {
        for (int i = 0; i < steps; i++)
        {
            world.Step(Dt);
            into?.AddRange(world.Events);
        }
    }

    /// <summary>Steps until <paramref name="body"/> sleeps; fails after <paramref name="limit"/> steps.</summary>
    public static void RunUntilAsleep(PhysicsWorld world, PhysicsBody body, List<ContactEvent>? into = null, int limit = 1000)
    {
        // A body already asleep on entry gets no step at all, and nothing is added to the list.
        for (int i = 0; i < limit && !body.IsSleeping; i++)
        {
            world.Step(Dt);
            into?.AddRange(world.Events);
        }
        Assert.True(body.IsSleeping, $"{body} did not fall asleep in {limit} steps");
    }

    public static List<ContactEvent> OfKind(this IEnumerable<ContactEvent> events, ContactEventKind kind) =>
        events.Where(e => e.Kind == kind).ToList();
}
