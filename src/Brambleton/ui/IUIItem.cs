using Brambleton.Platform.Content;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>A cell of a list view: its list, its data index and display slot, its selection and its look.</summary>
public abstract class IUIItem : IUIBase
{
    private bool _interactable = true;
    private bool _selected;

    [NonSerialized]
    public MList? mList;

    /// <summary>The screen that hears of the cell's button presses.</summary>
    [NonSerialized]
    public IUIView? owner;

    [NonSerialized]
    public int Index;

    [NonSerialized]
    public int Order;

    [NonSerialized]
    public float dCurveCenterOffset;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ChangeColor(true);
        }
    }

    /// <summary>Stores the flag without repainting; the goods cell sets it so before its own repaint.</summary>
    protected void SetInteractableQuiet(bool value) => _interactable = value;

    public float CenterOffSet
    {
        get => dCurveCenterOffset;
        set => dCurveCenterOffset = value;
    }

    public int InverseIndex => (mList?.AllNum ?? 0) - 1 - Index;

    /// <summary>In a single-selection list the list's current index decides; otherwise the stored flag.</summary>
    public bool IsSelected
    {
        get => mList is { IsMultipleSelect: false } list ? list.CurIndex == Index : _selected;
        set
        {
            _selected = value;
            ChangeColor(true);
        }
    }

    public void SetSelect() => mList?.ClickItem(this);

    public virtual void OnUpdate()
    {
    }

    public virtual void ChangeColor(bool instant)
    {
    }

    public virtual void OnSelectItem()
    {
    }

    public virtual T? Get<T>(string node) where T : class => null;

    public virtual void SetVisible(string node, bool visible)
    {
    }

    public virtual void SetText(string node, string text)
    {
        if (Get<Text>(node) is { } label)
        {
            label.Content = text;
        }
    }

    public virtual void SetImage(string node, TextureAsset? sprite)
    {
        if (Get<Image>(node) is { } image)
        {
            image.Sprite = sprite;
        }
    }

    public virtual void SetImage(string node, string path) => SetImage(node, Data.ResLoad.Inst.LoadSprite(path));

    public override void OnClick(Button button) => owner?.OnClickItem(button, mList!, this, param);

    /// <summary>Places the cell for a curved list: depth becomes drawing order.</summary>
    public void UpdateScrollViewItems(float x, float z, int ignored, float depthFactor, float y, float scale)
    {
        _ = ignored;
        Transform.SiblingIndex = (int)(z * depthFactor);
        Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0f);
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }
}
