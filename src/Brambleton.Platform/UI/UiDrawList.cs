/*
 * Flattens a canvas hierarchy into a list of graphics, each with its final colour, clip and
 * raycast flag. Build clears the list and starts Visit at the canvas; Visit recurses depth first
 * and hands a State down by value, so what a branch changes never reaches its siblings.
 */
using System.Runtime.InteropServices;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>
/// The graphics of one root canvas in drawing order (hierarchy order, parents before children, so later items
/// lie on top), with canvas-group alpha, raycast blocking and mask clipping worked out. Reused between frames.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = new();

    /// <summary>
    /// A view straight into the list's storage: read it before the next Build and do not keep it.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> Items => CollectionsMarshal.AsSpan(_items);

    public int Count => _items.Count;

    /// <summary>Collects the active, enabled graphics under <paramref name="canvas"/> (laid out first).</summary>
    public void Build(Canvas canvas)
    {
        _items.Clear();
        if (canvas.IsActiveAndEnabled)
        {
            Visit(canvas.Transform, new State(1f, true, default, false));
        }
    }

    private void Visit(Transform transform, State state)
    {
        var obj = transform.SceneObject;
        var components = obj.ComponentList;
        Mask? mask = null;
        // Groups and masks are gathered before any graphic is added, so the order of components on
        // the object does not matter between them.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    // Under a parent alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 when it
                    // ignores parent groups. The clip is inherited either way.
                    state = group.IgnoreParentGroups
                        ? state with { Alpha = group.Alpha, BlocksRaycasts = group.BlocksRaycasts }
                        : state with { Alpha = state.Alpha * group.Alpha, BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts };
                    break;
                case Mask { IsActiveAndEnabled: true } m:
                    mask = m;
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                var color = graphic.Color * graphic.RendererColor;
                _items.Add(new UiDrawItem(
                    graphic,
                    color.WithAlpha(color.A * state.Alpha),
                    state.Clip,
                    state.Clipped,
                    mask is null || mask.ShowMaskGraphic,
                    state.BlocksRaycasts));
            }
        }
        // Narrowed only after this object's own graphics were added, so a mask clips its
        // descendants and not itself.
        if (mask is not null)
        {
            var bounds = mask.RectTransform.ScreenRect;
            state = state with { Clip = state.Clipped ? Intersect(state.Clip, bounds) : bounds, Clipped = true };
            // Nothing below can show through an empty clip, so the whole branch is skipped.
            if (state.Clip.Width <= 0f || state.Clip.Height <= 0f)
            {
                return;
            }
        }
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            // The object's own flag is enough, because inactive ancestors already ended the walk
            // higher up.
            if (children[i].SceneObject.ActiveSelf)
            {
                Visit(children[i], state);
            }
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.XMin, b.XMin);
        float yMin = MathF.Max(a.YMin, b.YMin);
        float xMax = MathF.Min(a.XMax, b.XMax);
        float yMax = MathF.Min(a.YMax, b.YMax);
        // Keeps disjoint rectangles from getting a negative size: x ranges 0..10 and 20..30 give
        // 20..20, width 0.
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }

    private readonly record struct State(float Alpha, bool BlocksRaycasts, Rect Clip, bool Clipped);
}
