using System.Numerics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>
/// A screen-space overlay: the root of a UI tree, drawn over the 3D scene. A root canvas (one with no canvas
/// above it) covers the whole screen and scales its contents from <see cref="ReferenceResolution"/> as
/// <see cref="ScreenMatchMode"/> says: by default the scale follows the screen's width when
/// <see cref="MatchWidthOrHeight"/> is 0, its height when 1, and a geometric blend between. A canvas inside another one is only a grouping rectangle of its parent's tree.
/// <para>The first canvas enabled in an engine gives it an <see cref="EventSystem"/> when it has none yet, so that a
/// host which adds its input backend before the game starts gets pointer events in the right order for free.</para>
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public float MatchWidthOrHeight { get; set; }

    public ScreenMatchMode ScreenMatchMode { get; set; }

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } c)
                {
                    root = c;
                }
            }
            return root;
        }
    }

    /// <summary>The scale for a screen of <paramref name="screen"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        float byWidth = screen.X / ReferenceResolution.X;
        float byHeight = screen.Y / ReferenceResolution.Y;
        switch (ScreenMatchMode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(byWidth, byHeight);
            case ScreenMatchMode.Shrink:
                return MathF.Max(byWidth, byHeight);
        }
        float logWidth = MathF.Log2(byWidth);
        float logHeight = MathF.Log2(byHeight);
        float blend = logWidth + ((logHeight - logWidth) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        return MathF.Pow(2f, blend);
    }

    /// <summary>Places a root canvas over the current screen and lays out its whole tree.</summary>
    public void UpdateLayout()
    {
        var rect = RectTransform;
        if (!IsRootCanvas)
        {
            rect.DrivenByCanvas = false;
            rect.Relayout();
            return;
        }
        var screen = InputState.Of(Engine).ScreenSize;
        float scale = ComputeScaleFactor(screen);
        ScaleFactor = scale;
        rect.DrivenByCanvas = true;

        var position = new Vector3(screen * rect.Pivot, 0f);
        if (rect.Position != position)
        {
            rect.Position = position;
        }
        if (rect.Rotation != Quaternion.Identity)
        {
            rect.Rotation = Quaternion.Identity;
        }
        var parentScale = rect.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(scale / parentScale.X, scale / parentScale.Y, 1f / parentScale.Z);
        if (rect.LocalScale != localScale)
        {
            rect.LocalScale = localScale;
        }
        rect.PlaceAsRoot(screen / scale);
        rect.Relayout();
    }

    /// <summary>Active root canvases of <paramref name="engine"/> in drawing order: by sort order, then the order they were enabled.</summary>
    public static void GetActiveCanvases(Engine engine, List<Canvas> result)
    {
        result.Clear();
        foreach (var canvas in UiContext.Of(engine).Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                int i = result.Count;
                while (i > 0 && result[i - 1].SortOrder > canvas.SortOrder)
                {
                    i--;
                }
                result.Insert(i, canvas);
            }
        }
    }

    /// <summary>Lays out every active root canvas of <paramref name="engine"/> for the current screen.</summary>
    public static void UpdateAllLayouts(Engine engine)
    {
        foreach (var canvas in UiContext.Of(engine).Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                canvas.UpdateLayout();
            }
        }
    }

    protected internal override void OnAttached() => UiObjects.RectOf(SceneObject);

    protected internal override void OnEnabled()
    {
        var context = UiContext.Of(Engine);
        context.Canvases.Add(this);
        if (context.EventSystem is null)
        {
            _ = new EventSystem(Engine);
        }
        UpdateLayout();
    }

    protected internal override void OnDisabled()
    {
        UiContext.Of(Engine).Canvases.Remove(this);
        RectTransform.DrivenByCanvas = false;
    }
}
