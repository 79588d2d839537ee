using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>A press on this control shows (or hides) another object: a help card and its "got it" button.</summary>
public sealed class UIShowOnClick : Behaviour, IPointerClickHandler
{
    [Platform.Content.Required]
    public SceneObject? target;

    /// <summary>True shows <see cref="target"/>, false hides it.</summary>
    public bool show = true;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (target is not null && (GetComponent<Button>() is not { } button || button.IsInteractable()))
        {
            target.SetActive(show);
        }
    }
}
