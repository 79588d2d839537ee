namespace Brambleton.Platform.Rendering.Particles;

/// <summary>Which scale of its object a system takes on: the shape, particle sizes, speeds and gravity all scale
/// with it, so a scaled effect looks like a scaled copy of the original.</summary>
public enum ParticleScalingMode
{
    /// <summary>The object's own local scale only.</summary>
    Local,

    /// <summary>The object's scale in the world, its parents' included.</summary>
    Hierarchy,
}
