using System.Numerics;
using Brambleton.App;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>
/// The guide's hand and its dimming mask: four dark panels around a hole over the goods cell the guide teaches,
/// and a hand that follows the cell and taps at it. The mask lets touches through, so play goes on around it; a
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

    /// <summary>Canvas units of dimmed margin kept clear around the cell.</summary>
    public float holePadding = 12f;

    [NonSerialized]
    public RectTransform? start;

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
            Show(figher, false);
            return;
        }
        var screen = start.ScreenRect;
        var min = bg.ScreenPointToLocal(new Vector2(screen.XMin, screen.YMin)) - new Vector2(holePadding);
        var max = bg.ScreenPointToLocal(new Vector2(screen.XMax, screen.YMax)) + new Vector2(holePadding);
        Cut(Platform.Mathematics.Rect.MinMaxRect(min.X, min.Y, max.X, max.Y));
        if (figher is not null)
        {
            Show(figher, true);
            // The hand taps: it sinks toward the cell and lifts again twice a second.
            float tap = 0.5f + (0.5f * MathF.Sin(_time * MathF.PI * 4f));
            figher.LocalPosition = new Vector3((min.X + max.X) / 2f + 40f, max.Y - 20f - (tap * 30f), 0f);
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
            Show(figher, false);
        }
    }

    private static void Show(RectTransform? piece, bool shown)
    {
        if (piece is not null && piece.SceneObject.ActiveSelf != shown)
        {
            piece.SceneObject.SetActive(shown);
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
