/*
 * Arranges a row or column in two passes: the first sums the children's lengths and gaps, the
 * second walks a cursor along the main axis and places each child. A subclass picks the axis
 * through IsVertical, and axis-indexed helpers let one routine serve both. Setters invalidate the
 * layout, so changes show at the next pass.
 */
using System.Numerics;

namespace Brambleton.Platform.UI;

/// <summary>
/// Lays children out one after another along one axis, each keeping its own length on that axis, aligned
/// as a block by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildCrossSize;

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Stretches every child across the free space of the other axis.</summary>
    public bool ControlChildCrossSize
    {
        get => _controlChildCrossSize;
        set => Set(ref _controlChildCrossSize, value);
    }

    protected abstract bool IsVertical { get; }

    protected override void Arrange(List<RectTransform> children, Vector2 size)
    {
        int main = IsVertical ? 1 : 0;
        int cross = 1 - main;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        // Starting one gap below zero cancels the extra gap added after the last child: three
        // children of 10 with spacing 5 give 40.
        float total = -Spacing;
        foreach (var child in children)
        {
            total += Axis(child.Size, main) + Spacing;
        }
        var align = AlignmentFraction;
        // Children longer than the inner area make the free space negative, so centred blocks
        // overflow both ends equally.
        float cursor = Axis(new Vector2(Padding.Left, Padding.Top), main) + ((Axis(inner, main) - total) * Axis(align, main));
        foreach (var child in children)
        {
            var childSize = child.Size;
            if (ControlChildCrossSize)
            {
                // Leaves no free space across, so alignment on that axis has no effect.
                childSize = With(childSize, cross, Axis(inner, cross));
            }
            float crossStart = Axis(new Vector2(Padding.Left, Padding.Top), cross)
                + ((Axis(inner, cross) - Axis(childSize, cross)) * Axis(align, cross));
            var topLeft = With(With(Vector2.Zero, main, cursor), cross, crossStart);
            PlaceFromTopLeft(child, topLeft, childSize);
            cursor += Axis(childSize, main) + Spacing;
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
