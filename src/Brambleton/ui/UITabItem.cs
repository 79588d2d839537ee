/*
 * Tracks the pointer over a list item and repaints it after each press, release, entry and exit.
 * Those handlers keep the two flags and pass a state to Repaint, which ends in ChangeColor; there
 * the check mark follows IsSelected and each component in TabList reads the item to colour itself.
 * A click only selects the item, through the inherited SetSelect.
 */
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>A list item with pointer states, an optional check mark for its selection and the colour components that paint it.</summary>
public class UITabItem : IUIItem, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private TabState _state;

    public Image? Checkmark;

    public Text? tfInfo;

    public List<TabColorComponent> TabList = new();

    [NonSerialized]
    public bool isPointerInside;

    [NonSerialized]
    public bool isPointerDown;

    /// <summary>Disable whenever the item is not interactable.</summary>
    public TabState state
    {
        // The stored state outlives a disabled spell: an item last Highlighted reads Disable, then
        // Highlighted again once interactable.
        get => interactable ? _state : TabState.Disable;
        private set => _state = value;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable)
        {
            SetSelect();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        Repaint(TabState.Pressed);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        Repaint(isPointerInside ? TabState.Highlighted : TabState.Normal);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Repaint(TabState.Highlighted);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        // Leaving while still pressed keeps the highlight; the later release finds isPointerInside
        // false and settles on Normal.
        Repaint(isPointerDown ? TabState.Highlighted : TabState.Normal);
    }

    public void SetState(TabState s)
    {
        state = s;
        ChangeColor(false);
    }

    public override void ChangeColor(bool instant)
    {
        if (Checkmark is not null && Checkmark.SceneObject.ActiveSelf != IsSelected)
        {
            Checkmark.SceneObject.SetActive(IsSelected);
        }
        foreach (var colour in TabList)
        {
            colour?.Init(this, instant);
        }
    }

    private void Repaint(TabState next)
    {
        // A disabled item stores nothing but is still repainted, so its colours follow Disable.
        if (interactable)
        {
            state = next;
        }
        ChangeColor(false);
    }
}
