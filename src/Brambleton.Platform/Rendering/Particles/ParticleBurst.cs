namespace Brambleton.Platform.Rendering.Particles;

/// <summary><see cref="count"/> particles at once when the playback reaches <see cref="time"/> seconds; written
/// "[time, count]". A looping system fires it again in every cycle; a burst at or past the duration never fires.</summary>
public struct ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
