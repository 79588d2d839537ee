namespace Brambleton.Platform.UI;

/// <summary>Told when a press on this drag target has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
