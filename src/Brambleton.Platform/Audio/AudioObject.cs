using System.Numerics;

namespace Brambleton.Platform.Audio;

/// <summary>
/// One player from the controller's pool, lent out while its item plays. Do not keep it after
/// <see cref="IsPlaying"/> turns false: the pool hands it to the next play.
/// </summary>
public sealed class AudioObject
{
    private float _fadeFrom;
    private float _fadeTo = 1f;
    private float _fadeTime;
    private float _fadeElapsed;

    internal AudioObject()
    {
    }

    public AudioItem Item { get; private set; } = null!;

    public bool IsPlaying { get; internal set; }

    /// <summary>0: heard flat; 1: heard from <see cref="Position"/>.</summary>
    public float SpatialBlend { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>Seconds played since the start (wrapping for a loop).</summary>
    public float Time { get; private set; }

    internal int Voice { get; set; } = -1;

    internal bool IsMusic { get; set; }

    internal bool StopsWhenFaded { get; private set; }

    internal bool SentLoop { get; set; }

    internal float SentVolume { get; set; } = -1f;

    /// <summary>The fade's share of the volume now, 0..1.</summary>
    internal float Fade => _fadeTime <= 0f ? _fadeTo : _fadeFrom + ((_fadeTo - _fadeFrom) * Math.Min(1f, _fadeElapsed / _fadeTime));

    internal float Volume => Item.Volume * Item.Category.Volume * Fade;

    internal void Begin(AudioItem item, float fadeIn)
    {
        Item = item;
        IsPlaying = true;
        SpatialBlend = 0f;
        Position = Vector3.Zero;
        Time = 0f;
        IsMusic = false;
        SentVolume = -1f;
        SentLoop = item.Loop;
        StopsWhenFaded = false;
        FadeTo(fadeIn > 0f ? 0f : 1f, 1f, fadeIn);
    }

    internal void FadeOut(float seconds)
    {
        FadeTo(Fade, 0f, seconds);
        StopsWhenFaded = true;
    }

    /// <summary>Advances play and fade; false once the player has finished.</summary>
    internal bool Advance(float dt)
    {
        _fadeElapsed += dt;
        Time += dt;
        float length = Item.Clip.Duration;
        if (Time >= length)
        {
            if (!Item.Loop || length <= 0f)
            {
                return false;
            }
            Time %= length;
        }
        return !(StopsWhenFaded && _fadeElapsed >= _fadeTime);
    }

    private void FadeTo(float from, float to, float seconds)
    {
        _fadeFrom = from;
        _fadeTo = to;
        _fadeTime = seconds;
        _fadeElapsed = 0f;
    }
}
