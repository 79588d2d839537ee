using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Animation.Splines;

/// <summary>
/// Carries its object along a <see cref="Spline"/> at <see cref="speed"/> on scaled frame time, position and
/// rotation both, and stops at the end, where <see cref="OnCompleted"/> fires once. Setting
/// <see cref="NormalizedT"/> jumps there and arms the completion again.
/// </summary>
public sealed class SplineWalker : Behaviour
{
    /// <summary>Distance units per second along the path.</summary>
    public float speed = 10f;

    /// <summary>Shapes the pace over the whole path; the walk still takes the path's length ÷ <see cref="speed"/>.</summary>
    public Ease easing = Ease.Linear;

    public Spline? Spline;

    private float _progress;
    private bool _completed;

    /// <summary>Called once when the walker reaches the end of its path.</summary>
    public Action? OnCompleted { get; set; }

    /// <summary>Progress along the path, 0 at the first point and 1 at the last, before easing.</summary>
    public float NormalizedT
    {
        get => _progress;
        set
        {
            _progress = Math.Clamp(value, 0f, 1f);
            _completed = false;
            Place();
        }
    }

    public bool IsCompleted => _completed;

    protected internal override void OnFrame()
    {
        if (Spline is null || _completed)
        {
            return;
        }
        float length = Spline.Length;
        float step = speed * Engine.Time.DeltaTime;
        _progress = length > 0f ? Math.Clamp(_progress + (step / length), 0f, 1f) : 1f;
        Place();
        if (_progress >= 1f)
        {
            _completed = true;
            OnCompleted?.Invoke();
        }
    }

    private void Place()
    {
        if (Spline is null)
        {
            return;
        }
        Spline.Evaluate(Easing.Evaluate(easing, _progress), out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
