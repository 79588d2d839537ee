/*
 * Showing the screen wires the close button, when there is one, to Close, then stores the
 * parameter, turns the screen visible and lets OnShow fill it.
 */
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>A screen with an optional close button; the registry's queues tell it when another screen covers it.</summary>
public abstract class IUIObject : IUIView
{
    public Button? Close_btn;

    private Action? _close;

    public override void Show(object? param)
    {
        if (Close_btn is not null)
        {
            // The delegate is kept after the first wiring, so later calls pass the same instance;
            // Close is virtual, so an override is what runs.
            UIExtends.SetClick(Close_btn, _close ??= Close);
        }
        this.param = param;
        Visible = true;
        OnShow();
    }

    public virtual void OnQueueChange(bool visible, IUIObject? other) => Visible = visible;

    /// <summary>Makes the screen fill its parent.</summary>
    public void ResetRectTransform()
    {
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (rectTransform is { } rect)
        {
            // Anchors on opposite corners together with a zero SizeDelta make the rectangle equal
            // to its parent's.
            rect.AnchorMin = System.Numerics.Vector2.Zero;
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            rect.SizeDelta = System.Numerics.Vector2.Zero;
        }
    }
}
