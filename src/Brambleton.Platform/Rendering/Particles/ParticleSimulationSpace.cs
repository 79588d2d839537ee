namespace Brambleton.Platform.Rendering.Particles;

/// <summary>What live particles move with.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>They ride along with the system's object: moving or turning it carries them.</summary>
    Local,

    /// <summary>They stay where they were born in the world: a moving system leaves a trail.</summary>
    World,
}
