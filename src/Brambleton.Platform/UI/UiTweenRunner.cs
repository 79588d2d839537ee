using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.UI;

/// <summary>Advances the UI tweens of one engine at the start of every frame.</summary>
internal sealed class UiTweenRunner : IFrameSystem
{
    private readonly List<UiTween> _running = new();

    public int Count => _running.Count;

    public void Start(UiTween tween)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var other = _running[i];
            if (ReferenceEquals(other.Target, tween.Target) && other.GetType() == tween.GetType())
            {
                other.Kill();
            }
        }
        _running.Add(tween);
    }

    public void BeginFrame(Engine engine)
    {
        float scaled = engine.Time.DeltaTime;
        float unscaled = engine.Time.UnscaledDeltaTime;
        int kept = 0;
        // Tweens started by a completion callback are appended and first advance next frame.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (tween.Advance(tween.IgnoreTimeScale ? unscaled : scaled))
            {
                _running[kept++] = tween;
            }
        }
        for (int i = count; i < _running.Count; i++)
        {
            _running[kept++] = _running[i];
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
