using System.Numerics;
using Brambleton.Platform.Animation.Tweens;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>
/// Something drawn on a canvas inside its rectangle, and by default a target for the pointer. Its drawn colour is
/// <see cref="Color"/> tinted by <see cref="RendererColor"/> (which fades and control states animate) and by the
/// alpha of the canvas groups above it. A graphic the renderer does not know draws nothing but still takes pointer hits.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Tween? _fade;

    public Color Color { get; set; } = Color.White;

    /// <summary>A tint on top of <see cref="Color"/>; cross-fades change this one.</summary>
    public Color RendererColor { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Whether a screen point hits this graphic; the rectangle by default.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Fades the tint to <paramref name="target"/> (its colour channels, its alpha, or both) over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb = true)
    {
        var from = RendererColor;
        var to = new Color(
            useRgb ? target.R : from.R,
            useRgb ? target.G : from.G,
            useRgb ? target.B : from.B,
            useAlpha ? target.A : from.A);
        _fade?.Kill();
        _fade = null;
        if (duration <= 0f)
        {
            RendererColor = to;
            return;
        }
        _fade = this.TweenColor(() => RendererColor, c => RendererColor = c, to, duration).SetIgnoreTimeScale(ignoreTimeScale);
    }

    /// <summary>Fades the tint's alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(RendererColor.WithAlpha(alpha), duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    protected internal override void OnAttached() => UiObjects.RectOf(SceneObject);
}
