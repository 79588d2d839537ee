using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>Colours one graphic by the pointer state and selection of its tab item.</summary>
public sealed class TabColorComponent : Behaviour
{
    public eColorType eType;

    public Graphic? target;

    /// <summary>True sets the graphic's own colour; false tints it (the tint is what cross-fades).</summary>
    public bool isChangeColor;

    public ColorBlock colors = ColorBlock.Default;

    /// <summary>A selected item's colour in the normal state, used only with an alpha above 0.</summary>
    public Color SelectColor = new(0f, 0f, 0f, 0f);

    [NonSerialized]
    public UITabItem? im;

    protected override void OnEnabled() => Init(im, true);

    public void Init(UITabItem? item, bool instant)
    {
        if (target is null)
        {
            return;
        }
        im = item;
        if (item is null)
        {
            SetColor(colors.NormalColor);
            return;
        }
        Color color;
        if (!item.interactable)
        {
            color = colors.DisabledColor;
        }
        else
        {
            color = item.state switch
            {
                TabState.Normal => item.IsSelected && SelectColor.A > 0f ? SelectColor : colors.NormalColor,
                TabState.Highlighted => colors.HighlightedColor,
                TabState.Pressed => colors.PressedColor,
                _ => colors.DisabledColor,
            };
        }
        StartColorTween(color * colors.ColorMultiplier, instant);
    }

    public void StartColorTween(Color color, bool instant)
    {
        if (target is null)
        {
            return;
        }
        if (!instant && colors.FadeDuration > 0f && !isChangeColor)
        {
            target.CrossFadeColor(color, colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
            return;
        }
        SetColor(color);
    }

    public void SetColor(Color color)
    {
        if (target is null)
        {
            return;
        }
        if (isChangeColor)
        {
            target.Color = color;
        }
        else
        {
            target.RendererColor = color;
        }
    }
}
