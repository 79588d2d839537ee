namespace Brambleton.Platform.Rendering.Particles;

/// <summary>Where particles are born and which way they fly, around the system's object. Hemispheres and cones
/// open along the object's up axis (+Y), so that an unrotated effect sprays upwards.</summary>
public enum ParticleShapeKind
{
    /// <summary>Inside a ball, flying outwards from its centre.</summary>
    Sphere,

    /// <summary>The upper half of a ball, flying outwards.</summary>
    Hemisphere,

    /// <summary>On a disc across the up axis, flying up and outwards up to the cone's angle at the disc's rim.</summary>
    Cone,
}
