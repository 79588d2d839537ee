namespace Brambleton.Platform.Rendering;

/// <summary>
/// The built-in meshes, all centred on their object's origin: a 1-unit cube, a sphere of diameter 1, a capsule and a
/// cylinder of radius 0.5 and height 2 along Y, a 10 x 10 plane in X-Z facing +Y and a 1 x 1 quad in X-Y facing -Z
/// (towards a camera that looks along +Z). <see cref="None"/> marks a generated mesh.
/// </summary>
public enum PrimitiveKind
{
    None,
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
