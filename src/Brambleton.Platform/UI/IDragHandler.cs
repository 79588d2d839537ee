namespace Brambleton.Platform.UI;

/// <summary>Told in every frame the pointer moves during a drag of this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
