namespace Brambleton.Platform.Physics;

/// <summary>Two shapes, the lower id first, with a key that names the pair.</summary>
internal readonly record struct ShapePair(PhysicsShape A, PhysicsShape B)
{
    public static ShapePair Of(PhysicsShape x, PhysicsShape y) => x.Id < y.Id ? new(x, y) : new(y, x);

    public long Key => ((long)A.Id << 32) | (uint)B.Id;

    public bool Involves(PhysicsShape shape) => A == shape || B == shape;
}
