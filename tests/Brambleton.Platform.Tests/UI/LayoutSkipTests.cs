/*
 * Compares two identical canvases after the same change, one free to skip unchanged subtrees and
 * one told to forget its cached layout. The test settles both trees, applies the change named by
 * the case, invalidates the reference tree, runs one more pass on each and compares all rectangles
 * bit for bit. The nested Layout class builds the tree, turns a change name into an action and
 * collects the results.
 */
using System.Numerics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

/// <summary>
/// The canvas pass skips subtrees that nothing changed under. After each kind of change the pass must leave every
/// rectangle exactly where a pass that lays out the whole tree again leaves it.
/// </summary>
public class LayoutSkipTests
{
    /// <summary>
    /// Names are matched as plain strings by Layout.Apply, so a new entry needs a case there with
    /// the same spelling, or its run throws.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "local position written",
        "grandchild local position written",
        "grid cell written",
        "cell switched off",
        "cell switched on",
        "cell moved first",
        "cell added",
        "cell destroyed",
        "cell moved to the list",
        "grid setting",
        "grid switched off, cell written",
        "grid switched on",
        "grid removed",
        "list group added",
        "panel pivot",
        "panel size",
        "screen resized",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_pass_after_a_change_leaves_every_rectangle_where_a_full_pass_does(string change)
    {
        var skipping = new Layout();
        var full = new Layout();
        // This first pass gives the skipping tree a settled layout. Without it everything would
        // still be waiting for layout, and the later pass would have nothing to skip.
        skipping.Ui.Canvas.UpdateLayout();
        full.Ui.Canvas.UpdateLayout();

        skipping.Apply(change);
        full.Apply(change);
        // Has to follow the change: some changes run passes of their own, which would use up an
        // earlier invalidation, and objects added by the change must be covered too.
        full.ForgetEveryLayout();
        skipping.Ui.Canvas.UpdateLayout();
        full.Ui.Canvas.UpdateLayout();

        Assert.Equal(full.Places(), skipping.Places());
    }

    /// <summary>A canvas holding a grid of cells, a list, and a panel with a nested child.</summary>
    private sealed class Layout
    {
        private readonly RectTransform _holder;
        private readonly GridLayoutGroup _grid;
        private readonly List<RectTransform> _cells = new();
        private readonly RectTransform _list;
        private readonly RectTransform _panel;
        private readonly RectTransform _inner;
        private readonly RectTransform _leaf;

        /// <summary>
        /// The Ui property's initializer runs before this body, so the fixture is ready for use
        /// here.
        /// </summary>
        public Layout()
        {
            _holder = Ui.Add("grid", new Vector2(0f, 1f), Vector2.Zero, new Vector2(400f, 300f));
            _holder.Pivot = new Vector2(0f, 1f);
            _grid = _holder.SceneObject.AddComponent<GridLayoutGroup>();
            _grid.CellSize = new Vector2(100f, 50f);
            _grid.Spacing = new Vector2(10f, 5f);
            _grid.Constraint = GridConstraint.FixedColumnCount;
            _grid.ConstraintCount = 3;
            for (int i = 0; i < 5; i++)
            {
                _cells.Add(Ui.Add($"cell{i}", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f), _holder));
            }
            // Stays off from the start so that "cell switched on" has a cell to bring back into
            // the grid.
            _cells[4].SceneObject.SetActive(false);
            _list = Ui.Add("list", new Vector2(1f, 0f), new Vector2(-150f, 200f), new Vector2(300f, 400f));
            for (int i = 0; i < 3; i++)
            {
                // The rows share one place until a layout group is added, so that change has a
                // visible effect.
                Ui.Add($"row{i}", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(280f, 60f), _list);
            }
            _panel = UiObjects.RectOf(UiObjects.Create("panel", Ui.Root));
            // Anchors set apart make the panel's size depend on the root, so a screen or panel
            // change has to travel down through the inner rectangle to the leaf.
            _panel.AnchorMin = new Vector2(0.2f, 0.2f);
            _panel.AnchorMax = new Vector2(0.8f, 0.6f);
            _inner = Ui.Add("inner", new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(80f, 60f), _panel);
            _leaf = Ui.Add("leaf", new Vector2(0f, 0f), new Vector2(10f, 10f), new Vector2(20f, 20f), _inner);
        }

        public UiFixture Ui { get; } = new();

        public void Apply(string change)
        {
            switch (change)
            {
                case "local position written": _inner.LocalPosition = new Vector3(5.1f, 6.3f, 0f); break;
                // The grid is still active and owns this position, so the next pass must notice
                // the write and put the cell back in its slot.
                case "grid cell written": _cells[2].LocalPosition = new Vector3(1f, 2f, 0f); break;
                case "grandchild local position written": _leaf.LocalPosition = new Vector3(-3f, 4f, 0f); break;
                case "cell switched off": _cells[1].SceneObject.SetActive(false); break;
                case "cell switched on": _cells[4].SceneObject.SetActive(true); break;
                case "cell moved first": _cells[2].SetAsFirstSibling(); break;
                // The new cell is not added to _cells, but the comparison walks the hierarchy and
                // so includes it.
                case "cell added": UiObjects.Create("new", _holder); break;
                case "cell destroyed": SceneObject.DestroyImmediate(_cells[0].SceneObject); break;
                case "cell moved to the list": _cells[1].SetParent(_list, worldPositionStays: false); break;
                case "grid setting": _grid.Spacing = new Vector2(20f, 15f); break;
                case "grid switched off, cell written":
                    _grid.Enabled = false;
                    // With the grid off, the written position has to stand.
                    _cells[3].LocalPosition = new Vector3(1f, 2f, 0f);
                    break;
                case "grid switched on":
                    _grid.Enabled = false;
                    // The passes before and after the write settle the tree with the grid off, so
                    // that switching it on is the only change left for the compared pass to
                    // notice.
                    Ui.Canvas.UpdateLayout();
                    _cells[0].LocalPosition = new Vector3(1f, 2f, 0f);
                    Ui.Canvas.UpdateLayout();
                    _grid.Enabled = true;
                    break;
                case "grid removed":
                    SceneObject.Destroy(_grid);
                    // Runs a frame after Destroy so that the removal is dealt with before the cell
                    // is written; the write must then last, as no grid places the cell.
                    Ui.Engine.Frame(1f / 60f);
                    _cells[2].LocalPosition = new Vector3(7f, 8f, 0f);
                    break;
                case "list group added": _list.SceneObject.AddComponent<VerticalLayoutGroup>(); break;
                case "panel pivot": _panel.Pivot = new Vector2(0f, 1f); break;
                case "panel size": _panel.SizeDelta = new Vector2(-40f, 25f); break;
                case "screen resized": Ui.Input.SetScreenSize(540f, 960f); break;
                default: throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
            }
        }

        /// <summary>Makes every rectangle's next pass lay it out again.</summary>
        public void ForgetEveryLayout()
        {
            foreach (var rect in Rects(Ui.Root))
            {
                rect.InvalidateLayout();
            }
        }

        /// <summary>Every rectangle's local position, anchored position and size, bit for bit, in hierarchy order.</summary>
        public List<int> Places()
        {
            var bits = new List<int>();
            foreach (var rect in Rects(Ui.Root))
            {
                var p = rect.LocalPosition;
                var a = rect.AnchoredPosition;
                var s = rect.Size;
                // Bits allow no tolerance and even tell 0 from -0. Each rectangle adds six values,
                // so in a failed comparison the index divided by six gives the rectangle and the
                // remainder gives the value.
                bits.AddRange(new[] { p.X, p.Y, a.X, a.Y, s.X, s.Y }.Select(BitConverter.SingleToInt32Bits));
            }
            return bits;
        }

        /// <summary>
        /// Yields a parent before its children, in sibling order, so both trees list their
        /// rectangles alike. A node that is not a RectTransform is passed over but its children are
        /// still visited. Active state is not checked, so switched-off cells are compared too.
        /// </summary>
        private static IEnumerable<RectTransform> Rects(Transform root)
        {
            if (root is RectTransform rect)
            {
                yield return rect;
            }
            for (int i = 0; i < root.ChildCount; i++)
            {
                foreach (var r in Rects(root.GetChild(i)))
                {
                    yield return r;
                }
            }
        }
    }
}
