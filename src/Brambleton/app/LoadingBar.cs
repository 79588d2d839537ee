using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.App;

/// <summary>Fills the loading screen's bar on real time; it waits near the end until the game is ready.</summary>
public sealed class LoadingBar : Behaviour
{
    public float seconds = 1f;

    private Image? _image;
    private float _elapsed;

    protected override void OnStarted() => _image = GetComponent<Image>();

    protected override void OnFrame()
    {
        if (_image is null)
        {
            return;
        }
        _elapsed += Engine.Time.UnscaledDeltaTime;
        _image.FillAmount = Math.Min(0.95f, _elapsed / Math.Max(0.01f, seconds));
    }
}
