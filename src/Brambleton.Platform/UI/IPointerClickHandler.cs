namespace Brambleton.Platform.UI;

/// <summary>Told when the pointer goes down and comes up on this object without a drag taking it away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
