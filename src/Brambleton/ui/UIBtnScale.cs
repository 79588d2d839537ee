using System.Numerics;
using Brambleton.Data;
using Brambleton.Platform.Animation.Tweens;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>Grows a control slightly while it is pressed.</summary>
public sealed class UIBtnScale : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public static readonly Vector3 tweenScaleSize = new(1.05f, 1.05f, 1.05f);

    public const float tweenScaleTime = 0.15f;

    public bool interactable = true;

    /// <summary>The most recently started scale tween.</summary>
    [NonSerialized]
    public Tween? scaleTween;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (interactable)
        {
            scaleTween = Transform.TweenScale(tweenScaleSize, tweenScaleTime);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (interactable)
        {
            scaleTween = Transform.TweenScale(Vector3.One, tweenScaleTime);
        }
    }

    /// <summary>The tap sound, for a control that takes the click.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable && (GetComponent<Selectable>()?.IsInteractable() ?? true))
        {
            PublicAudioPlayer.PlaySound("click");
        }
    }
}
