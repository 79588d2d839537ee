namespace Brambleton.Platform.Animation;

/// <summary>A state ready to play: its bound clip, timing and resolved transitions.</summary>
internal sealed class CompiledState
{
    public CompiledState(string name, ClipBinding? clip, float speed, bool loop)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        float length = clip?.Clip.Length ?? 0f;
        Length = length > 0f ? length : 1f;
        Loop = loop || (clip?.Clip.Loop ?? false);
    }

    public string Name { get; }

    public ClipBinding? Clip { get; }

    /// <summary>Seconds of one run; 1 for a state without a clip.</summary>
    public float Length { get; }

    public float Speed { get; }

    public bool Loop { get; }

    public CompiledTransition[] Transitions { get; set; } = Array.Empty<CompiledTransition>();

    /// <summary>Clip seconds to sample after <paramref name="time"/> seconds in the state.</summary>
    public float ClipTime(float time) => Loop ? Mathematics.MathUtil.Repeat(time, Length) : Math.Clamp(time, 0f, Length);
}
