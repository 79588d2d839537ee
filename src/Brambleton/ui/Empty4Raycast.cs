using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>An invisible pointer target that reports press (true) and release (false); the hall's move button.</summary>
public sealed class Empty4Raycast : Graphic, IPointerDownHandler, IPointerUpHandler
{
    public bool IsCanSelect;

    [NonSerialized]
    public Action<bool>? OnDown;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsCanSelect)
        {
            EventSystem.Of(Engine)?.SetSelected(SceneObject);
        }
        OnDown?.Invoke(true);
    }

    public void OnPointerUp(PointerEventData eventData) => OnDown?.Invoke(false);
}
