using System.Globalization;
using System.Numerics;
using Brambleton.App;

namespace Brambleton.UI;

/// <summary>A level node on a map page: its number, its flag (won, locked) or the marker of the level to play next, and its stars.</summary>
public sealed class CTLevelItem : UITabItem
{
    public Platform.UI.Image? icon;

    public Platform.UI.Image? icon_anim;

    public Platform.UI.Image? iconB;

    public Platform.UI.Text? tfStarV;

    [NonSerialized]
    public int id;

    public override void OnUpdate()
    {
        if (param is not LevelNode node || LevelStyle.Inst is not { } levels)
        {
            return;
        }
        id = node.id;
        var rec = levels.GetLvData(id);
        var prev = levels.GetLvData(id - 1);
        if (tfInfo is not null)
        {
            tfInfo.Content = (id + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (rectTransform is { } rect)
        {
            rect.AnchoredPosition = new Vector2(node.x, node.y);
        }
        bool open = rec.star >= 0 || id == levels.curIndex || prev.star >= 0;
        SetInteractableQuiet(open);
        bool current = (rec.star == 0 && prev.star >= 0) || id == levels.curMaxIndex;
        icon_anim?.SceneObject.SetActive(current);
        icon?.SceneObject.SetActive(!current);
        if (!current && icon is not null)
        {
            icon.Sprite = Data.ResLoad.Inst.LoadSprite(open ? "Atlas/flagPass" : "Atlas/flagLock");
            icon.SetNativeSize();
        }
        if (tfStarV is not null)
        {
            tfStarV.Content = rec.star.ToString(CultureInfo.InvariantCulture);
            // The star badge stands only over levels that earned stars.
            if (tfStarV.Transform.Parent is { } badge && badge != Transform)
            {
                badge.SceneObject.SetActive(rec.star > 0);
            }
        }
        ChangeColor(true);
    }

    /// <summary>The level becomes the current one and is played at once.</summary>
    public override void OnSelectItem()
    {
        if (LevelStyle.Inst is not { } levels)
        {
            return;
        }
        levels.curIndex = id;
        // Loading goes by the next level to play: point it at the chosen node too, or a won level could not be replayed.
        levels.nextLevelId = id;
        UIRoot.Inst?.hall?.PrePlay();
    }
}
