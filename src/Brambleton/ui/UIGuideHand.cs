using System.Numerics;
using Brambleton.App;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>
/// The guide's hand and its dimming mask: four dark panels around a hole over the goods cell the guide teaches, a
/// glowing frame round the cell, a line saying what to press, and a hand that follows the cell and taps at it. The mask lets touches through, so play goes on around it; a
/// screen opened over the hall hides it until that screen closes.
/// </summary>
public sealed class UIGuideHand : IUIBase, IGuideHand
{
    /// <summary>The rectangle the pieces are laid out in (the whole screen).</summary>
    public RectTransform? bg;

    public RectTransform? figher;

    public RectTransform? maskTop;

    public RectTransform? maskBottom;

    public RectTransform? maskLeft;

    public RectTransform? maskRight;

    /// <summary>Canvas units kept clear around the cell, where the glowing frame is drawn.</summary>
    public float holePadding = 14f;

    /// <summary>The glowing frame's four sides, laid in the clear margin so the cell shows whole inside it.</summary>
    public Image? ringTop;

    public Image? ringBottom;

    public Image? ringLeft;

    public Image? ringRight;

    /// <summary>The line above the cell; its words come from <see cref="tips"/> by goods id.</summary>
    public Text? tip;

    /// <summary>The bubble holding <see cref="tip"/>, placed above the cell.</summary>
    public RectTransform? tipBox;

    public string[] tips = [];

    public string defaultTip = "Tap here!";

    [NonSerialized]
    public RectTransform? start;

    private const float EdgeMargin = 24f;

    private int _goodsId = -1;
    private float _time;

    public override void OnAwake()
    {
        base.OnAwake();
        GuideBox.Hand = this;
        SceneObject.SetActive(false);
    }

    public void Point(int goodsId)
    {
        _goodsId = goodsId;
        _time = 0f;
        if (tip is not null)
        {
            tip.Content = goodsId >= 0 && goodsId < tips.Length ? tips[goodsId] : defaultTip;
        }
        SceneObject.SetActive(true);
        UIRoot.Inst?.hall?.SetBtnRunVisible(false);
        Refresh();
    }

    public void Hide()
    {
        _goodsId = -1;
        start = null;
        SceneObject.SetActive(false);
        UIRoot.Inst?.hall?.SetBtnRunVisible(true);
    }

    protected override void OnFrame()
    {
        _time += Engine.Time.UnscaledDeltaTime;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (GuideBox.Hand == this)
        {
            GuideBox.Hand = null;
        }
    }

    /// <summary>Finds the cell (the goods bar refills), cuts the hole over it and puts the hand beside it.</summary>
    private void Refresh()
    {
        // The guide teaches the hall: a shop, result or panel opened over it stands clear of the mask until it closes.
        bool covered = UIRoot.Inst?.HallCovered ?? false;
        ShowPieces(!covered);
        if (covered)
        {
            return;
        }
        start = UIRoot.Inst?.hall?.itemList?.GetItemByIndex(_goodsId)?.rectTransform;
        if (bg is null || start is null || !start.SceneObject.ActiveInHierarchy)
        {
            Cut(Platform.Mathematics.Rect.MinMaxRect(0f, 0f, 0f, 0f));
            ShowMarks(false);
            return;
        }
        var screen = start.ScreenRect;
        var a = bg.ScreenPointToLocal(new Vector2(screen.XMin, screen.YMin));
        var b = bg.ScreenPointToLocal(new Vector2(screen.XMax, screen.YMax));
        // A cell at the screen edge still gets its whole frame on the screen.
        var area = bg.Rect;
        var cellMin = Vector2.Max(Vector2.Min(a, b), area.Min + new Vector2(holePadding));
        var cellMax = Vector2.Min(Vector2.Max(a, b), area.Max - new Vector2(holePadding));
        var min = cellMin - new Vector2(holePadding);
        var max = cellMax + new Vector2(holePadding);
        Cut(Platform.Mathematics.Rect.MinMaxRect(min.X, min.Y, max.X, max.Y));
        ShowMarks(true);
        Frame(min, max, cellMin, cellMax);
        if (tipBox is { } line)
        {
            var half = line.Size / 2f;
            // Kept a little off the screen's edges, not touching them.
            float x = Math.Clamp((min.X + max.X) / 2f, area.XMin + half.X + EdgeMargin, area.XMax - half.X - EdgeMargin);
            line.AnchorMin = new Vector2(0.5f, 0.5f);
            line.AnchorMax = new Vector2(0.5f, 0.5f);
            line.AnchoredPosition = new Vector2(x, max.Y + half.Y + 24f);
        }
        if (figher is not null)
        {
            Show(figher, true);
            // The hand taps: it sinks toward the cell and lifts again twice a second.
            float tap = 0.5f + (0.5f * MathF.Sin(_time * MathF.PI * 4f));
            figher.LocalPosition = new Vector3((min.X + max.X) / 2f + 40f, max.Y - 20f - (tap * 30f), 0f);
        }
    }

    private void ShowMarks(bool shown)
    {
        Show(figher, shown);
        Show(ringTop, shown);
        Show(ringBottom, shown);
        Show(ringLeft, shown);
        Show(ringRight, shown);
        Show(tipBox, shown);
    }

    private void Frame(Vector2 min, Vector2 max, Vector2 cellMin, Vector2 cellMax)
    {
        Place(ringTop, min.X, cellMax.Y, max.X, max.Y);
        Place(ringBottom, min.X, min.Y, max.X, cellMin.Y);
        Place(ringLeft, min.X, cellMin.Y, cellMin.X, cellMax.Y);
        Place(ringRight, cellMax.X, cellMin.Y, max.X, cellMax.Y);
        // The frame glows: its light swells and fades once a second.
        float glow = 0.65f + (0.35f * MathF.Sin(_time * MathF.PI * 2f));
        foreach (var side in (ReadOnlySpan<Image?>)[ringTop, ringBottom, ringLeft, ringRight])
        {
            if (side is not null)
            {
                var c = side.Color;
                side.Color = new Platform.Mathematics.Color(c.R, c.G, c.B, glow);
            }
        }
    }

    private void ShowPieces(bool shown)
    {
        Show(maskTop, shown);
        Show(maskBottom, shown);
        Show(maskLeft, shown);
        Show(maskRight, shown);
        if (!shown)
        {
            ShowMarks(false);
        }
    }

    private static void Show(RectTransform? piece, bool shown) => Show(piece?.SceneObject, shown);

    private static void Show(Component? piece, bool shown) => Show(piece?.SceneObject, shown);

    private static void Show(SceneObject? piece, bool shown)
    {
        if (piece is not null && piece.ActiveSelf != shown)
        {
            piece.SetActive(shown);
        }
    }

    private void Cut(Platform.Mathematics.Rect hole)
    {
        if (bg is null)
        {
            return;
        }
        var r = bg.Rect;
        Place(maskTop, r.XMin, hole.YMax, r.XMax, r.YMax);
        Place(maskBottom, r.XMin, r.YMin, r.XMax, hole.YMin);
        Place(maskLeft, r.XMin, hole.YMin, hole.XMin, hole.YMax);
        Place(maskRight, hole.XMax, hole.YMin, r.XMax, hole.YMax);
    }

    private static void Place(Component? part, float xMin, float yMin, float xMax, float yMax) =>
        Place(part?.Transform as RectTransform, xMin, yMin, xMax, yMax);

    private static void Place(RectTransform? piece, float xMin, float yMin, float xMax, float yMax)
    {
        if (piece is null)
        {
            return;
        }
        piece.AnchorMin = new Vector2(0.5f, 0.5f);
        piece.AnchorMax = new Vector2(0.5f, 0.5f);
        piece.Pivot = new Vector2(0f, 0f);
        piece.SizeDelta = new Vector2(MathF.Max(xMax - xMin, 0f), MathF.Max(yMax - yMin, 0f));
        piece.AnchoredPosition = new Vector2(xMin, yMin);
    }
}
