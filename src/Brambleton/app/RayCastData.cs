using System.Numerics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Runtime;

namespace Brambleton.App;

/// <summary>A reusable ray test: from an offset origin along a direction, at most <see cref="distance"/>, against <see cref="mask"/>.</summary>
public sealed class RayCastData
{
    public int mask = PhysicsScene.DefaultRaycastLayers;

    public float distance = 10f;

    public Vector3 off;

    [NonSerialized]
    public RaycastHit hit;

    public bool Check(Vector3 origin, Vector3 direction) =>
        Engine.Current.Physics.Raycast(origin + off, direction, out hit, distance, mask);
}
