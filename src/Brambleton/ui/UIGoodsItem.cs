/*
 * Shows one GoodsData entry as a bar cell and spends a piece on pointer down. OnUpdate copies the
 * entry's lock, count and icon into the cell and sets whether it is interactable; ChangeColor and
 * OnPointerDown both go by that flag.
 */
using System.Globalization;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>A goods bar cell: icon, count and owned mark; a press (not a click) uses one piece in play.</summary>
public sealed class UIGoodsItem : IUIItem, IPointerDownHandler
{
    public Image? have;

    public Image? icon;

    public Text? tfNum;

    public override void OnUpdate()
    {
        if (param is not GoodsData goods)
        {
            return;
        }
        Visible = !goods.isLock;
        // A locked entry hides the cell and leaves its count and icon as they were.
        if (!Visible)
        {
            return;
        }
        int n = goods.num;
        if (tfNum is not null)
        {
            tfNum.Content = n.ToString(CultureInfo.InvariantCulture);
            tfNum.Enabled = n > 0;
        }
        // Comes before ChangeColor, which picks white or grey from interactable. At n = 0 the cell
        // stays visible but grey, without number or mark.
        SetInteractableQuiet(n > 0);
        ChangeColor(true);
        if (have is not null)
        {
            have.Enabled = n > 0;
        }
        if (icon is not null)
        {
            icon.Sprite = goods.icon;
        }
    }

    /// <summary>An empty cell is greyed.</summary>
    public override void ChangeColor(bool instant)
    {
        if (icon is not null)
        {
            icon.Color = interactable ? Platform.Mathematics.Color.White : new Platform.Mathematics.Color(0.55f, 0.55f, 0.55f, 0.8f);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // Without a running GameStart the press does nothing.
        if (!interactable || param is not GoodsData goods || GameStart.Inst is not { } game)
        {
            return;
        }
        PlayCommands.UseGoods(game, goods.buff);
    }
}
