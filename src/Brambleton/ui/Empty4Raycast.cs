using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>An invisible pointer target that reports press (true) and release (false), also when it hides while pressed; the hall's move button.</summary>
public sealed class Empty4Raycast : Graphic, IPointerDownHandler, IPointerUpHandler
{
    public bool IsCanSelect;

    [NonSerialized]
    public Action<bool>? OnDown;

    private bool _down;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsCanSelect)
        {
            EventSystem.Of(Engine)?.SetSelected(SceneObject);
        }
        _down = true;
        OnDown?.Invoke(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _down = false;
        OnDown?.Invoke(false);
    }

    // A hidden target hears no release: a press held while it hides ends here.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_down)
        {
            _down = false;
            OnDown?.Invoke(false);
        }
    }
}
