/*
 * Serves the UI tests as a probe: each handler ignores its event data and passes a fixed word to
 * Note, so the journal shows which events came and in what order.
 */
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

/// <summary>Writes every pointer event its object receives into a shared journal as "name:event".</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Settable so that several recorders can share one list, whose entries then interleave in
    /// order of arrival; otherwise each recorder fills a list of its own.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Note("down");

    public void OnPointerUp(PointerEventData eventData) => Note("up");

    public void OnPointerClick(PointerEventData eventData) => Note("click");

    public void OnPointerEnter(PointerEventData eventData) => Note("enter");

    public void OnPointerExit(PointerEventData eventData) => Note("exit");

    public void OnBeginDrag(PointerEventData eventData) => Note("begin-drag");

    public void OnDrag(PointerEventData eventData) => Note("drag");

    public void OnEndDrag(PointerEventData eventData) => Note("end-drag");

    public void OnScroll(PointerEventData eventData) => Note("scroll");

    private void Note(string what) => Journal.Add($"{Name}:{what}");
}
