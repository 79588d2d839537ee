namespace Brambleton.Platform.Rendering.Particles;

/// <summary>When particles are born while a system plays: a steady rate plus bursts at set times of each cycle.</summary>
public struct ParticleEmission
{
    /// <summary>Particles per second of playback.</summary>
    public float rateOverTime = 10f;

    public ParticleBurst[] bursts = [];

    public ParticleEmission()
    {
    }
}
